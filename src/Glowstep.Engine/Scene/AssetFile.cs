namespace Glowstep.Engine.Scene;

/// <summary>A file found for a resource path: what a loader is asked to read.</summary>
public sealed record AssetFile(string ResourcePath, string FilePath, ResourceStore Store)
{
    /// <summary>The last part of the resource path: "Level" for "TextAsset/Level".</summary>
    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];
}
