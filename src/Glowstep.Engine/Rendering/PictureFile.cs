namespace Glowstep.Engine.Rendering;

/// <summary>
/// The PNG file a texture's pixels come from. Pixels something reads are decoded once for every world of the
/// process and shared (<see cref="TextureLoader.Decoded"/>); pixels only a backend needs, to upload them, are
/// decoded into a buffer the caller lends, afresh each time and shared with nothing.
/// </summary>
public sealed class PictureFile(string name, string path)
{
    /// <summary>The shared pixels, decoded here when no texture holds them.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG file of a form the decoder reads, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public byte[] DecodeShared() => TextureLoader.Decoded.Get(path, file => PngDecoder.DecodeFile(name, file));

    /// <summary>Decodes the pixels into <paramref name="pixels"/>, exactly a <paramref name="width"/>×<paramref name="height"/> picture.</summary>
    /// <exception cref="InvalidDataException">The file no longer holds such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void DecodeInto(Span<byte> pixels, int width, int height) => PngDecoder.DecodeFile(name, path, pixels, width, height);
}
