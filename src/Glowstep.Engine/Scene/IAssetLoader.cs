namespace Glowstep.Engine.Scene;

/// <summary>
/// Loads one kind of asset from files with the given extensions (".txt", ".prefab.json"). Register it with
/// <see cref="ResourceStore.AddLoader"/>. On bad content the loader logs one line naming the file and returns
/// null; an exception it throws is logged by the store and also counts as "not loaded".
/// </summary>
public interface IAssetLoader
{
    Type AssetType { get; }

    /// <summary>File name endings tried in this order, each with its leading dot.</summary>
    IReadOnlyList<string> Extensions { get; }

    object? Load(AssetFile file);
}
