using System.Globalization;

namespace Glowstep.Tools.Tests.Art;

/// <summary>Small SVG fixtures.</summary>
public static class Svgs
{
    /// <summary>A filled circle with no outline in a <paramref name="size"/>-unit square.</summary>
    public static string Circle(int size, string fill, string extra = "")
    {
        var half = (size / 2.0).ToString(CultureInfo.InvariantCulture);
        var radius = (size * 0.35).ToString(CultureInfo.InvariantCulture);
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:gs="urn:glowstep:art" viewBox="0 0 {size} {size}" width="{size}" height="{size}" {extra}>
              <circle cx="{half}" cy="{half}" r="{radius}" fill="{fill}"/>
            </svg>
            """;
    }

    /// <summary>A rig part: a square in a shared 200 x 200 frame, cropped to its own view box.</summary>
    public static string Part(string rig, string part, string viewBox, string pivot, string? parent, int order, string extra = "")
    {
        var parentAttribute = parent == null ? "" : $" gs:parent=\"{parent}\"";
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:gs="urn:glowstep:art" viewBox="{viewBox}"
                 gs:rig="{rig}" gs:part="{part}" gs:pivot="{pivot}"{parentAttribute} gs:order="{order}" {extra}>
              <rect x="0" y="0" width="200" height="200" fill="#ff8899"/>
            </svg>
            """;
    }
}
