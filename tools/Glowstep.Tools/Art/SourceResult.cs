namespace Glowstep.Tools.Art;

/// <summary>What rasterising one source gave: its plan and manifest entry, or the reason it was skipped.</summary>
internal sealed record SourceResult(
    string Relative,
    ArtSource? Source,
    ArtManifestEntry? Entry,
    int Written,
    string? Error);
