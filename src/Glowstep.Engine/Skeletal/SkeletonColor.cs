using System.Globalization;

namespace Glowstep.Engine.Skeletal;

/// <summary>A colour with straight (not premultiplied) alpha, each channel from 0 to 1.</summary>
public readonly record struct SkeletonColor(float R, float G, float B, float A)
{
    public static SkeletonColor White { get; } = new(1f, 1f, 1f, 1f);

    public static SkeletonColor operator *(SkeletonColor left, SkeletonColor right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    /// <summary>Reads "rrggbb" or "rrggbbaa" (hexadecimal, either case); false for any other text.</summary>
    public static bool TryParse(string text, out SkeletonColor color)
    {
        color = White;
        if (text.Length is not (6 or 8)
            || !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 6)
        {
            bits = (bits << 8) | 0xFF;
        }

        color = new SkeletonColor(Channel(bits, 24), Channel(bits, 16), Channel(bits, 8), Channel(bits, 0));
        return true;
    }

    private static float Channel(uint bits, int shift) => ((bits >> shift) & 0xFF) / 255f;
}
