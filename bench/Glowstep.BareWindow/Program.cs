// The least a Raylib-cs program does to show a frame, for the start-up bench to measure the game against: it
// opens a window as the game's does, shows one plain frame, says so and quits. No game or engine code.
using System.Diagnostics;
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Glowstep bare window");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(251, 233, 228, 255));
Raylib.EndDrawing();
var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"Bare window: first frame shown {since.TotalMilliseconds:0} ms after the process started");
Raylib.CloseWindow();
