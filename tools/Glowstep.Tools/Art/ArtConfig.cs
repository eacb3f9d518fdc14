/*
 * Loads art.json and works out the scale and palette for one source path. Resolve layers the
 * matching rules over a scale of 1 and no palette, then validates the outcome, so a bad setting is
 * reported only for a source that ends up using it.
 */
using System.Text.Json;

namespace Glowstep.Tools.Art;

/// <summary>The pipeline's settings, read from <c>art/src/art.json</c>.</summary>
public sealed record ArtConfig
{
    public IReadOnlyList<ArtRule> Rules { get; init; } = [];

    public IReadOnlyDictionary<string, ArtPalette> Palettes { get; init; } = new Dictionary<string, ArtPalette>();

    /// <summary>The assembled figures that <c>art --sheet</c> draws, in order.</summary>
    public IReadOnlyList<SheetLook> Sheet { get; init; } = [];

    public static ArtConfig Load(string path)
    {
        if (!File.Exists(path))
        {
            return new ArtConfig();
        }

        var config = JsonSerializer.Deserialize<ArtConfig>(File.ReadAllText(path), ArtJson.Options);
        // Reached with null only when the file holds the JSON literal null; a blank file throws
        // JsonException instead.
        return config ?? throw new ArtException($"{path}: empty settings");
    }

    /// <summary>Scale and palette for one source path (relative to <c>art/src</c>, forward slashes).</summary>
    public ArtSettings Resolve(string relativeSource)
    {
        var scale = 1.0;
        var palette = "";
        foreach (var rule in Rules)
        {
            if (!rule.Matches(relativeSource))
            {
                continue;
            }

            // Each setting is overridden separately: scale 2 with a palette, followed by a
            // matching rule with only scale 3, gives scale 3 and the same palette.
            scale = rule.Scale ?? scale;
            palette = rule.Palette ?? palette;
        }

        // NaN compares false with everything, so it needs its own test.
        if (scale <= 0 || double.IsNaN(scale) || double.IsInfinity(scale))
        {
            throw new ArtException($"{relativeSource}: scale {scale} is not a positive number");
        }

        if (palette.Length == 0)
        {
            return new ArtSettings(scale, "", null);
        }

        if (!Palettes.TryGetValue(palette, out var found))
        {
            throw new ArtException($"{relativeSource}: palette '{palette}' is not defined");
        }

        // Ensures each variant has as many colours as "from", which ArtPalette.Apply relies on
        // when it pairs them by index.
        var problems = string.Join("; ", found.Problems(palette));
        if (problems.Length > 0)
        {
            throw new ArtException($"{relativeSource}: {problems}");
        }

        return new ArtSettings(scale, palette, found);
    }
}
