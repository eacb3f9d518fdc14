using System.Numerics;

namespace Glowstep.Engine.Raylib;

/// <summary>The part of the window the game draws in, in window pixels (origin top left, y down).</summary>
public readonly record struct GameArea(int X, int Y, int Width, int Height)
{
    /// <summary>A window point to game screen pixels (origin bottom left, y up).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
