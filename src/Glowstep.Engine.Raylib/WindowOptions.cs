namespace Glowstep.Engine.Raylib;

/// <summary>
/// How the game window opens: portrait 540×960 by default (or placed on the desktop, see
/// <see cref="FitToMonitor"/>), resizable, sharp on high-DPI screens, 60 fps.
/// </summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Glowstep";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>Opened but never shown: for tests and captures.</summary>
    public bool Hidden { get; init; }

    /// <summary>The frame rate the host paces the window at.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Placed on the desktop before it is shown: where <see cref="Remembered"/> says, if that still suits the
    /// monitors, else portrait and as large as fits the monitor (<see cref="WindowFit"/>).
    /// </summary>
    public bool FitToMonitor { get; init; }

    /// <summary>How the player left the window last time, for <see cref="FitToMonitor"/>.</summary>
    public RememberedWindow? Remembered { get; init; }
}
