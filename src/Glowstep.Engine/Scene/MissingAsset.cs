using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Scene;

/// <summary>
/// A reference in a content file to an asset that is not there: the file, the JSON path of the reference, the
/// asset's resource path and type, and whether a placeholder stands in for it (pictures) or the field stays empty.
/// </summary>
public sealed record MissingAsset(string File, string JsonPath, string ResourcePath, Type AssetType, bool HasStandIn)
{
    public string Message => HasStandIn
        ? $"{File}: {JsonPath}: the resource \"{ResourcePath}\" ({TypeNames.Of(AssetType)}) is missing or could not be read; a placeholder stands in."
        : $"{File}: {JsonPath}: the resource \"{ResourcePath}\" ({TypeNames.Of(AssetType)}) is missing or could not be read; the field stays empty.";
}
