using System.Globalization;

namespace Glowstep.Engine.Tests.Content.Fixtures;

/// <summary>A value type that content reads through its static Parse method ("3/4").</summary>
public readonly record struct Fraction(int Top, int Bottom)
{
    public static Fraction Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length != 2)
        {
            throw new FormatException("a fraction is written top/bottom");
        }

        return new Fraction(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
