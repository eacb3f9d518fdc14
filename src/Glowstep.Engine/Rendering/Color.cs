/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Both text readers
 * end in the span overload of TryParse, which packs the digits into one 32-bit number and splits
 * it through FromBytes. Writing goes the other way, through ToByte. The float operations keep
 * values outside 0..1 as they are; only the conversion to bytes clamps them.
 */
using System.Globalization;

namespace Glowstep.Engine.Rendering;

/// <summary>A colour as red, green, blue and alpha in 0..1, straight (not premultiplied) alpha.</summary>
public readonly struct Color : IEquatable<Color>
{
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Magenta => new(1f, 0f, 1f);

    public float R { get; }

    public float G { get; }

    public float B { get; }

    public float A { get; }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the # is optional); throws <see cref="FormatException"/> otherwise.</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour; expected #RRGGBB or #RRGGBBAA.");

    /// <summary>
    /// A null string becomes an empty span, so it returns false instead of throwing.
    /// </summary>
    public static bool TryParse(string? text, out Color color) => TryParse(text.AsSpan(), out color);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the "#" optional, spaces around ignored) without allocating.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Set first so that each failing return leaves transparent black in the result.
        color = default;
        var digits = text.Trim();
        if (digits.IsEmpty)
        {
            return false;
        }

        if (digits.StartsWith("#"))
        {
            digits = digits[1..];
        }

        // The length check keeps the value within 32 bits, and the hex style refuses signs and
        // inner spaces.
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            // Moves RGB up and adds opaque alpha, so both forms share one layout: FF8000 becomes
            // FF8000FF.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a t outside 0..1 would run past a or b.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Each channel as a byte, clamped to 0..255 and rounded.</summary>
    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>
    /// Alpha is left out when it rounds to 255, so 0.999 (254.7) also gives the short form.
    /// </summary>
    public string ToHex() => A8 == 255 ? $"#{R8:X2}{G8:X2}{B8:X2}" : $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";

    /// <summary>
    /// Compares exact floats, so colours with the same hex text can still differ.
    /// </summary>
    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => ToHex();

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5, then 128; 2 gives 510, then 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
