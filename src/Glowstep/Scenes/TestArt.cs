using Glowstep.Engine.Rendering;

namespace Glowstep.Scenes;

/// <summary>Pictures made in code for the test scene: soft gradients and shapes, white where they are to be tinted.</summary>
public static class TestArt
{
    /// <summary>A vertical gradient through <paramref name="stops"/>, top to bottom.</summary>
    public static Texture Gradient(string name, int height, params Color[] stops) =>
        Texture.FromColors(name, 4, height, (_, y) =>
        {
            var t = (float)y / (height - 1) * (stops.Length - 1);
            var i = Math.Min((int)t, stops.Length - 2);
            return Color.Lerp(stops[i], stops[i + 1], t - i);
        });

    /// <summary>A white disc whose edge fades over <paramref name="feather"/> of its radius.</summary>
    public static Texture Disc(string name, int size, float feather = 0.04f) =>
        Texture.FromColors(name, size, size, (x, y) =>
        {
            var d = Distance(x, y, size);
            return Color.White.WithAlpha(Math.Clamp((1f - d) / feather, 0f, 1f));
        });

    /// <summary>A white glow, strongest in the middle and gone at the edge.</summary>
    public static Texture Glow(string name, int size) =>
        Texture.FromColors(name, size, size, (x, y) =>
        {
            var falloff = Math.Clamp(1f - Distance(x, y, size), 0f, 1f);
            return Color.White.WithAlpha(falloff * falloff);
        });

    /// <summary>A white square with corners rounded by <paramref name="corner"/> of its half-size.</summary>
    public static Texture RoundedSquare(string name, int size, float corner = 0.35f) =>
        Texture.FromColors(name, size, size, (x, y) =>
        {
            var half = size / 2f;
            var px = MathF.Abs(x + 0.5f - half) / half;
            var py = MathF.Abs(y + 0.5f - half) / half;
            var qx = MathF.Max(px - (1f - corner), 0f);
            var qy = MathF.Max(py - (1f - corner), 0f);
            var outside = MathF.Sqrt((qx * qx) + (qy * qy)) - corner;
            return Color.White.WithAlpha(Math.Clamp(-outside * half / 1.5f, 0f, 1f));
        });

    /// <summary>Plain white, for bars and stripes.</summary>
    public static Texture Solid(string name) => Texture.FromColors(name, 4, 4, (_, _) => Color.White);

    private static float Distance(int x, int y, int size)
    {
        var half = size / 2f;
        var dx = (x + 0.5f - half) / half;
        var dy = (y + 0.5f - half) / half;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
