using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>Loads <see cref="Texture"/>s from ".png" files; a damaged file logs its name and loads as nothing.</summary>
public sealed class TextureLoader : IAssetLoader
{
    public Type AssetType => typeof(Texture);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public object? Load(AssetFile file) => Read(file);

    internal static Texture? Read(AssetFile file)
    {
        try
        {
            var (width, height, pixels) = PngDecoder.Decode(file.ResourcePath, File.ReadAllBytes(file.FilePath));
            return new Texture(file.ResourcePath, width, height, pixels);
        }
        catch (InvalidDataException ex)
        {
            file.Store.World.Log.Warn(ex.Message);
            return null;
        }
    }
}
