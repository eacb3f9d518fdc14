namespace Glowstep.Engine.Rendering;

/// <summary>
/// A picture held as the bytes of a PNG file (an entry of a content bundle): its size is read from the header now,
/// its pixels are decoded from the bytes when first needed and again after the backend has let go. The bytes stay
/// in memory, or are read again from where they are stored each time (<see cref="PictureFile.Within"/>).
/// </summary>
public static class EncodedPicture
{
    private const int SignatureLength = 8;
    private const int HeaderChunkLength = 13;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <exception cref="InvalidDataException">The bytes do not start as a PNG file of a form the decoder reads.</exception>
    public static Texture FromPng(string name, byte[] png) => FromPng(name, png, PictureFile.InMemory(name, png));

    /// <summary>The picture of <paramref name="png"/>, whose pixels <paramref name="file"/> decodes; the bytes are read here for the size alone.</summary>
    /// <exception cref="InvalidDataException">The bytes do not start as a PNG file of a form the decoder reads.</exception>
    public static Texture FromPng(string name, ReadOnlySpan<byte> png, PictureFile file)
    {
        if (png.Length < SignatureLength || !png[..SignatureLength].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name}: not a PNG file.");
        }

        if (png.Length < SignatureLength + 8 + HeaderChunkLength || !png.Slice(SignatureLength + 4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{name}: no IHDR chunk.");
        }

        var header = PngHeader.Read(name, SignatureLength + 8, png.Slice(SignatureLength + 8, HeaderChunkLength));
        return Texture.FromFile(name, header.Width, header.Height, file);
    }
}
