namespace Glowstep.Engine.Raylib;

/// <summary>How the game window opens: portrait 540×960 by default, resizable, sharp on high-DPI screens, 60 fps.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Glowstep";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>Opened but never shown: for tests and captures.</summary>
    public bool Hidden { get; init; }

    public int TargetFps { get; init; } = 60;
}
