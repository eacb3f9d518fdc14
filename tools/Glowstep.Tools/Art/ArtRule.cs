namespace Glowstep.Tools.Art;

/// <summary>
/// Settings for the sources at or under <see cref="Path"/> ("" matches all). Rules apply in file order, so a later,
/// narrower rule overrides an earlier, wider one; a null value leaves the setting as it was.
/// </summary>
public sealed record ArtRule
{
    public string Path { get; init; } = "";

    /// <summary>Pixels per SVG user unit.</summary>
    public double? Scale { get; init; }

    /// <summary>Name of a palette in <see cref="ArtConfig.Palettes"/>; "" switches recolouring off again.</summary>
    public string? Palette { get; init; }

    public bool Matches(string relativeSource) =>
        Path.Length == 0
        || relativeSource == Path
        || relativeSource.StartsWith(Path.TrimEnd('/') + "/", StringComparison.Ordinal);
}
