namespace Glowstep.Tools.Art;

/// <summary>
/// One source in the manifest: its path under <c>art/src</c>, the SHA-256 of its bytes, the SHA-256 of the
/// settings that shaped it (scale, palette) and each PNG it made with that PNG's own SHA-256.
/// </summary>
public sealed record ArtManifestEntry
{
    public string Source { get; init; } = "";

    public string Sha256 { get; init; } = "";

    public string SettingsSha256 { get; init; } = "";

    public IReadOnlyList<ArtManifestOutput> Outputs { get; init; } = [];
}
