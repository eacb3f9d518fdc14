namespace Glowstep.Engine.Scene;

/// <summary>Loads <see cref="TextAsset"/>s from ".txt" and ".json" files, read as UTF-8.</summary>
public sealed class TextAssetLoader : IAssetLoader
{
    public Type AssetType => typeof(TextAsset);

    public IReadOnlyList<string> Extensions { get; } = [".txt", ".json"];

    public object? Load(AssetFile file) => new TextAsset(file.Name, File.ReadAllText(file.FilePath));
}
