using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Loads <see cref="SkeletonData"/> from "*.skeleton.json" resource files; register it with
/// <see cref="ResourceStore.AddLoader"/>. A faulty file logs one error naming its resource path and the JSON
/// path of the fault, and loads as nothing.
/// </summary>
public sealed class SkeletonDataLoader : IAssetLoader
{
    public const string Extension = ".skeleton.json";

    public Type AssetType => typeof(SkeletonData);

    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public object? Load(AssetFile file)
    {
        try
        {
            return SkeletonData.Load(File.ReadAllText(file.FilePath), file.ResourcePath);
        }
        catch (SkeletonFormatException e)
        {
            file.Store.World.Log.Error(e.Message);
            return null;
        }
    }
}
