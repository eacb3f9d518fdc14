using System.Numerics;
using Raylib_cs;
using Color = Glowstep.Engine.Rendering.Color;
using NativeColor = Raylib_cs.Color;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// The one window of the process, with an OpenGL context current on the thread that opened it. It works in
/// physical (render) pixels: on a high-DPI screen the game area is as sharp as the screen.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool isOpen;
    private bool disposed;

    private RaylibWindow(WindowOptions options)
    {
        Options = options;
        Refresh();
    }

    public WindowOptions Options { get; }

    /// <summary>Where the game draws, in render pixels of the window.</summary>
    public GameArea Area { get; private set; }

    /// <summary>Render pixels per window (logical) pixel: above 1 on high-DPI screens.</summary>
    public float PixelScale { get; private set; } = 1f;

    public bool CloseRequested => Ray.WindowShouldClose();

    public bool IsFocused => Ray.IsWindowFocused();

    /// <summary>The mouse in render pixels of the window.</summary>
    public Vector2 Mouse => Ray.GetMousePosition() * PixelScale;

    public bool MouseDown => Ray.IsMouseButtonDown(MouseButton.Left);

    /// <summary>
    /// Hands the characters typed since the last frame to <paramref name="input"/> in order (raylib's character
    /// queue), with a backspace for each press or repeat of the Backspace key.
    /// </summary>
    public void ReportTyping(Input.InputState input)
    {
        for (var typed = Ray.GetCharPressed(); typed != 0; typed = Ray.GetCharPressed())
        {
            if (typed <= char.MaxValue)
            {
                input.ReportChar((char)typed);
            }
        }

        if (Ray.IsKeyPressed(KeyboardKey.Backspace) || Ray.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.ReportChar(Input.InputState.Backspace);
        }
    }

    /// <summary>Opens the window, or throws <see cref="InvalidOperationException"/> saying why it cannot.</summary>
    public static RaylibWindow Open(WindowOptions options)
    {
        if (DisplayCheck.MissingReason() is { } reason)
        {
            throw new InvalidOperationException(reason);
        }

        if (isOpen)
        {
            throw new InvalidOperationException("A window is already open; raylib has one per process.");
        }

        var flags = ConfigFlags.HighDpiWindow;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Ray.SetTraceLogLevel(TraceLogLevel.Warning);
        Ray.SetConfigFlags(flags);
        Ray.InitWindow(options.Width, options.Height, options.Title);
        if (!Ray.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL display).");
        }

        isOpen = true;
        Ray.SetExitKey(KeyboardKey.Null);
        Ray.SetWindowMinSize(180, 240);
        Ray.SetTargetFPS(options.TargetFps);
        return new RaylibWindow(options);
    }

    /// <summary>
    /// Shows at once a frame of one colour in the game area (black around it), for the time before the world's
    /// first frame is ready: building the first scene takes much longer than opening the window.
    /// </summary>
    public void ShowPlainFrame(Color color)
    {
        Refresh();
        Ray.BeginDrawing();
        Ray.ClearBackground(new NativeColor(0, 0, 0, 255));
        Ray.DrawRectangle(Area.X, Area.Y, Area.Width, Area.Height, new NativeColor(color.R8, color.G8, color.B8, (byte)255));
        Ray.EndDrawing();
    }

    /// <summary>Measures the window again (after a resize or a move to another screen).</summary>
    public void Refresh()
    {
        var logicalWidth = Math.Max(1, Ray.GetScreenWidth());
        var renderWidth = Math.Max(1, Ray.GetRenderWidth());
        PixelScale = (float)renderWidth / logicalWidth;
        Area = Letterbox.Fit(renderWidth, Ray.GetRenderHeight());
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        isOpen = false;
        Ray.CloseWindow();
    }
}
