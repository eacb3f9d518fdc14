using System.Text.Json;

namespace Glowstep.Tools.Art;

/// <summary>The record in <c>art/manifest.json</c> of what each source made, used to spot stale pictures.</summary>
public sealed record ArtManifest
{
    public int Format { get; init; } = 1;

    public IReadOnlyList<ArtManifestEntry> Sources { get; init; } = [];

    /// <summary>The stored manifest, or null when there is none or it cannot be read.</summary>
    public static ArtManifest? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<ArtManifest>(File.ReadAllText(path), ArtJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
