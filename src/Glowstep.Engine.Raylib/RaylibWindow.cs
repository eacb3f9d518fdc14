using System.Numerics;
using Raylib_cs;
using Color = Glowstep.Engine.Rendering.Color;
using NativeColor = Raylib_cs.Color;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// The one window of the process, with an OpenGL context current on the thread that opened it. It works in
/// physical (render) pixels: on a high-DPI screen the game area is as sharp as the screen. Fullscreen is
/// borderless (the desktop's video mode is left alone) and gives the window back its place when it ends.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool isOpen;
    private bool disposed;
    private WindowRect windowed;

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

    /// <summary>The window's size in logical pixels, the ones raylib draws in.</summary>
    public int LogicalWidth { get; private set; } = 1;

    public int LogicalHeight { get; private set; } = 1;

    public bool CloseRequested => Ray.WindowShouldClose();

    public bool IsFocused => Ray.IsWindowFocused();

    /// <summary>The mouse in render pixels of the window.</summary>
    public Vector2 Mouse => Ray.GetMousePosition() * PixelScale;

    public bool MouseDown => Ray.IsMouseButtonDown(MouseButton.Left);

    public bool IsFullscreen => Ray.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window as it is now, to remember for the next run: its place when not fullscreen.</summary>
    public RememberedWindow Remembered => new(IsFullscreen ? windowed : ClientArea(), IsFullscreen);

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

        if (options.Hidden || options.FitToMonitor)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        NativeHeap.ReturnLargeBlocks();
        NativeLog.KeepToWarnings();
        Ray.SetConfigFlags(flags);
        WindowOpenWatch.InitWindow(options.Width, options.Height, options.Title);
        if (!Ray.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no usable OpenGL display).");
        }

        isOpen = true;
        Ray.SetExitKey(KeyboardKey.Null);
        Ray.SetWindowMinSize(WindowFit.MinimumWidth, WindowFit.MinimumHeight);
        var window = new RaylibWindow(options);
        if (options.FitToMonitor)
        {
            window.Place(options.Remembered);
            if (!options.Hidden)
            {
                Ray.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }

        return window;
    }

    /// <summary>Into borderless fullscreen on the window's monitor, or back to the window's place before it.</summary>
    public void ToggleFullscreen()
    {
        if (IsFullscreen)
        {
            Ray.ToggleBorderlessWindowed();
            MoveTo(windowed);
        }
        else
        {
            windowed = ClientArea();
            Ray.ToggleBorderlessWindowed();
        }

        Refresh();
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
        LogicalWidth = Math.Max(1, Ray.GetScreenWidth());
        LogicalHeight = Math.Max(1, Ray.GetScreenHeight());
        var renderWidth = Math.Max(1, Ray.GetRenderWidth());
        PixelScale = (float)renderWidth / LogicalWidth;
        Area = Letterbox.Fit(renderWidth, Ray.GetRenderHeight());
    }

    private static WindowRect ClientArea()
    {
        var position = Ray.GetWindowPosition();
        return new WindowRect((int)position.X, (int)position.Y, Ray.GetScreenWidth(), Ray.GetScreenHeight());
    }

    private static WindowRect Monitor(int index)
    {
        var position = Ray.GetMonitorPosition(index);
        return new WindowRect((int)position.X, (int)position.Y, Ray.GetMonitorWidth(index), Ray.GetMonitorHeight(index));
    }

    private static void MoveTo(WindowRect rect)
    {
        Ray.SetWindowSize(rect.Width, rect.Height);
        Ray.SetWindowPosition(rect.X, rect.Y);
    }

    private void Place(RememberedWindow? remembered)
    {
        var monitors = new WindowRect[Math.Max(1, Ray.GetMonitorCount())];
        for (var i = 0; i < monitors.Length; i++)
        {
            monitors[i] = Monitor(i);
        }

        var current = monitors[Math.Clamp(Ray.GetCurrentMonitor(), 0, monitors.Length - 1)];
        windowed = remembered is { } last ? WindowFit.Restore(last.Windowed, monitors, current) : WindowFit.Fit(current);
        MoveTo(windowed);
        if (remembered is { Fullscreen: true })
        {
            Ray.ToggleBorderlessWindowed();
        }

        Refresh();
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
