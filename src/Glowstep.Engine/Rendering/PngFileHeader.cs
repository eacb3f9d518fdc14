namespace Glowstep.Engine.Rendering;

/// <summary>
/// The size of a PNG file's picture, read from its signature and leading IHDR chunk alone, so a picture can be
/// known without decoding it. The header gets the same checks as when the whole file is decoded.
/// </summary>
public static class PngFileHeader
{
    private const int SignatureLength = 8;
    private const int HeaderChunkLength = 13;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <exception cref="InvalidDataException">The file does not start as a PNG file of a form the decoder reads.</exception>
    public static (int Width, int Height) ReadSize(string name, string filePath)
    {
        Span<byte> start = stackalloc byte[SignatureLength + 8 + HeaderChunkLength];
        int read;
        using (var stream = File.OpenRead(filePath))
        {
            read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        }

        if (read < SignatureLength || !start[..SignatureLength].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name}: not a PNG file.");
        }

        if (read < start.Length || !start.Slice(SignatureLength + 4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{name}: no IHDR chunk.");
        }

        var header = PngHeader.Read(name, SignatureLength + 8, start[(SignatureLength + 8)..]);
        return (header.Width, header.Height);
    }
}
