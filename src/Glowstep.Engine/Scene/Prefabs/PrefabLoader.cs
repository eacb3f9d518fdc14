/*
 * Connects the resource store to PrefabReader: the store passes in a file it found and gets the
 * root template or, once the error is logged, null, which it does not cache.
 */
namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Loads prefab files ("*.prefab.json") as <see cref="GameObject"/> templates.</summary>
public sealed class PrefabLoader : IAssetLoader
{
    public Type AssetType => typeof(GameObject);

    public IReadOnlyList<string> Extensions { get; } = [PrefabReader.PrefabExtension];

    public object? Load(AssetFile file)
    {
        if (PrefabReader.TryReadPrefab(file.Store, file.FilePath, File.ReadAllText(file.FilePath), out var root, out var error))
        {
            return root;
        }

        file.Store.World.Log.Error(error);
        return null;
    }
}
