using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Loads <see cref="Texture"/>s from ".png" files. Only the header is read here: the pixels are decoded when first
/// needed, once per process for every world (<see cref="Decoded"/>). A file that is not a readable PNG logs its
/// name and loads as nothing; one whose image data turns out damaged when decoded draws as the placeholder.
/// </summary>
public sealed class TextureLoader : IAssetLoader
{
    /// <summary>The decoded pixels of picture files, held while some texture holds them.</summary>
    public static SharedFileCache<byte[]> Decoded { get; } = new(holdWeakly: true);

    public Type AssetType => typeof(Texture);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public object? Load(AssetFile file)
    {
        var name = file.ResourcePath;
        var path = file.FilePath;
        try
        {
            var (width, height) = PngFileHeader.ReadSize(name, path);
            return Texture.FromFile(name, width, height, new PictureFile(name, path));
        }
        catch (InvalidDataException ex)
        {
            file.Store.World.Log.Warn(ex.Message);
            return null;
        }
    }
}
