using System.Numerics;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// From game screen pixels (origin bottom left, y up) to the coordinates raylib draws in on a target
/// (origin top left, y down), plus the rectangle of that target the game may draw on.
/// </summary>
internal readonly record struct TargetMapping(Vector2 Origin, float Scale, int ClipX, int ClipY, int ClipWidth, int ClipHeight)
{
    public Vector2 Map(Vector2 game) => new(Origin.X + (game.X * Scale), Origin.Y - (game.Y * Scale));

    /// <summary>A render texture, the list scaled to its width.</summary>
    public static TargetMapping ForTexture(int width, int height, int listWidth) => new(new Vector2(0f, height), width / (float)listWidth, 0, 0, width, height);

    /// <summary>The game area of the window; raylib draws in logical pixels, so render pixels are divided by the scale.</summary>
    public static TargetMapping ForWindow(GameArea area, float pixelScale, int listWidth)
    {
        var scale = area.Width / (float)listWidth / pixelScale;
        var origin = new Vector2(area.X / pixelScale, (area.Y + area.Height) / pixelScale);
        return new TargetMapping(
            origin,
            scale,
            (int)MathF.Round(area.X / pixelScale),
            (int)MathF.Round(area.Y / pixelScale),
            (int)MathF.Round(area.Width / pixelScale),
            (int)MathF.Round(area.Height / pixelScale));
    }
}
