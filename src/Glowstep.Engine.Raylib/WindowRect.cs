namespace Glowstep.Engine.Raylib;

/// <summary>A rectangle on the desktop in screen coordinates (origin top left, y down): a monitor or a window's client area.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
