namespace Glowstep.Tools.Bundles;

/// <summary>
/// One bundle as content/bundles.json describes it: its name (file name and cache key), its pictures by
/// resource path in asset-list order, and which material gets which picture.
/// </summary>
public sealed record BundlePlan(string Name, IReadOnlyList<string> Pictures, IReadOnlyList<BundleMaterial> Materials, string JsonPath)
{
    /// <summary>The name of picture <paramref name="index"/> in the archive and the asset list.</summary>
    public string EntryName(int index) => Pictures[index] + BundleDescription.PictureExtension;
}
