using System.Numerics;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// From game screen pixels (origin bottom left, y up) to the coordinates raylib draws in on a target
/// (origin top left, y down), plus the rectangle of that target the game may draw on and the target's size.
/// </summary>
internal readonly record struct TargetMapping(Vector2 Origin, float Scale, int ClipX, int ClipY, int ClipWidth, int ClipHeight, int TargetWidth, int TargetHeight)
{
    public Vector2 Map(Vector2 game) => new(Origin.X + (game.X * Scale), Origin.Y - (game.Y * Scale));

    /// <summary>Whether the rectangle takes in the whole target.</summary>
    public bool Covers(float x, float y, float width, float height) => x <= 0 && y <= 0 && x + width >= TargetWidth && y + height >= TargetHeight;

    /// <summary>A render texture, the list scaled to its width.</summary>
    public static TargetMapping ForTexture(int width, int height, int listWidth) => new(new Vector2(0f, height), width / (float)listWidth, 0, 0, width, height, width, height);

    /// <summary>
    /// The game area of a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> logical pixels;
    /// raylib draws in logical pixels, so render pixels are divided by the scale.
    /// </summary>
    public static TargetMapping ForWindow(GameArea area, float pixelScale, int listWidth, int windowWidth, int windowHeight)
    {
        var scale = area.Width / (float)listWidth / pixelScale;
        var origin = new Vector2(area.X / pixelScale, (area.Y + area.Height) / pixelScale);
        return new TargetMapping(
            origin,
            scale,
            (int)MathF.Round(area.X / pixelScale),
            (int)MathF.Round(area.Y / pixelScale),
            (int)MathF.Round(area.Width / pixelScale),
            (int)MathF.Round(area.Height / pixelScale),
            windowWidth,
            windowHeight);
    }
}
