namespace Glowstep.Engine.Raylib;

/// <summary>How the player left the window: its client area when not fullscreen, and whether it was fullscreen.</summary>
public readonly record struct RememberedWindow(WindowRect Windowed, bool Fullscreen);
