namespace Glowstep.Engine.Rendering;

/// <summary>
/// The PNG file a texture's pixels come from: a packaged file, or PNG bytes held in memory (a bundle entry). Pixels
/// something reads are decoded once for every world of the process and shared (<see cref="TextureLoader.Decoded"/>)
/// for a packaged file, once per texture for bytes in memory; pixels only a backend needs, to upload them, are
/// decoded into a buffer the caller lends, afresh each time and shared with nothing.
/// </summary>
public sealed class PictureFile
{
    private readonly string name;
    private readonly string? path;
    private readonly byte[]? png;

    public PictureFile(string name, string path)
    {
        this.name = name;
        this.path = path;
    }

    private PictureFile(string name, byte[] png)
    {
        this.name = name;
        this.png = png;
    }

    /// <summary>A picture whose PNG bytes are held in memory; they are never changed.</summary>
    public static PictureFile InMemory(string name, byte[] png) => new(name, png);

    /// <summary>The pixels something reads, decoded here when no texture holds them.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG file of a form the decoder reads, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public byte[] DecodeShared() => path is not null
        ? TextureLoader.Decoded.Get(path, file => PngDecoder.DecodeFile(name, file))
        : PngDecoder.DecodeBytes(name, png!);

    /// <summary>Decodes the pixels into <paramref name="pixels"/>, exactly a <paramref name="width"/>×<paramref name="height"/> picture.</summary>
    /// <exception cref="InvalidDataException">The file no longer holds such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void DecodeInto(Span<byte> pixels, int width, int height)
    {
        if (path is not null)
        {
            PngDecoder.DecodeFile(name, path, pixels, width, height);
        }
        else
        {
            PngDecoder.DecodeBytes(name, png!, pixels, width, height);
        }
    }

    /// <summary>Decodes the pixels, exactly a <paramref name="width"/>×<paramref name="height"/> picture, a band of rows at a time through <paramref name="band"/> into <paramref name="rows"/>.</summary>
    /// <exception cref="InvalidDataException">The file no longer holds such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void DecodeInBands(int width, int height, Span<byte> band, IPixelRows rows)
    {
        if (path is not null)
        {
            PngDecoder.DecodeFileInBands(name, path, width, height, band, rows);
        }
        else
        {
            PngDecoder.DecodeBytesInBands(name, png!, width, height, band, rows);
        }
    }
}
