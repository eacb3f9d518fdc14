namespace Glowstep.Tools.Art;

/// <summary>One PNG in the manifest: its path under <c>content/Resources/Art</c> and the SHA-256 of its bytes.</summary>
public sealed record ArtManifestOutput
{
    public string Png { get; init; } = "";

    public string Sha256 { get; init; } = "";
}
