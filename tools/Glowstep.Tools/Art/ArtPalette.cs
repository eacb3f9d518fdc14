namespace Glowstep.Tools.Art;

/// <summary>
/// Recolouring of one source into several variants: every colour of <see cref="From"/> found in the SVG text is
/// replaced by the colour at the same position of a variant's list. Each variant becomes its own PNG.
/// </summary>
public sealed record ArtPalette
{
    public IReadOnlyList<string> From { get; init; } = [];

    /// <summary>Variant name to replacement colours, in the order the variants are written.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Variants { get; init; } =
        new Dictionary<string, IReadOnlyList<string>>();

    /// <summary>The SVG text with the colours of <paramref name="variant"/> in place of <see cref="From"/>.</summary>
    public string Apply(string svgText, string variant)
    {
        var colours = Variants[variant];
        var placeholders = new string[From.Count];
        var text = svgText;
        for (var i = 0; i < From.Count; i++)
        {
            placeholders[i] = "\u0001" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\u0002";
            text = text.Replace(From[i], placeholders[i], StringComparison.OrdinalIgnoreCase);
        }

        for (var i = 0; i < From.Count; i++)
        {
            text = text.Replace(placeholders[i], colours[i], StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>Problems with the palette's shape, named for the log; empty when it is sound.</summary>
    public IEnumerable<string> Problems(string name)
    {
        if (From.Count == 0)
        {
            yield return $"palette '{name}' has no colours in 'from'";
        }

        if (Variants.Count == 0)
        {
            yield return $"palette '{name}' has no variants";
        }

        foreach (var (variant, colours) in Variants)
        {
            if (colours.Count != From.Count)
            {
                yield return $"palette '{name}' variant '{variant}' has {colours.Count} colours, 'from' has {From.Count}";
            }
        }
    }
}
