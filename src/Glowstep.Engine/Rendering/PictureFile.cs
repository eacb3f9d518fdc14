using System.Buffers;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// The PNG file a texture's pixels come from: a packaged file, PNG bytes held in memory, or PNG bytes stored within a
/// larger file (an entry of a bundle kept on disk), read from there each time they are decoded so that nothing holds
/// them in between. Pixels something reads are decoded once for every world of the process and shared
/// (<see cref="TextureLoader.Decoded"/>) for a packaged file, once per texture otherwise; pixels only a backend needs,
/// to upload them, are decoded into a buffer the caller lends, afresh each time and shared with nothing.
/// </summary>
public sealed class PictureFile
{
    private readonly string name;
    private readonly string? path;
    private readonly byte[]? png;
    private readonly long offset;
    private readonly int length = -1;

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

    private PictureFile(string name, string path, long offset, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.name = name;
        this.path = path;
        this.offset = offset;
        this.length = length;
    }

    /// <summary>A picture whose PNG bytes are held in memory; they are never changed.</summary>
    public static PictureFile InMemory(string name, byte[] png) => new(name, png);

    /// <summary>A picture whose PNG bytes are the <paramref name="length"/> bytes at <paramref name="offset"/> of the file at <paramref name="path"/>.</summary>
    public static PictureFile Within(string name, string path, long offset, int length) => new(name, path, offset, length);

    private bool IsWithin => length >= 0;

    /// <summary>The pixels something reads, decoded here when no texture holds them.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG file of a form the decoder reads, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public byte[] DecodeShared()
    {
        if (png is not null)
        {
            return PngDecoder.DecodeBytes(name, png);
        }

        if (!IsWithin)
        {
            return TextureLoader.Decoded.Get(path!, file => PngDecoder.DecodeFile(name, file));
        }

        using var bytes = ReadWithin();
        return PngDecoder.DecodeBytes(name, bytes.Span);
    }

    /// <summary>Decodes the pixels into <paramref name="pixels"/>, exactly a <paramref name="width"/>×<paramref name="height"/> picture.</summary>
    /// <exception cref="InvalidDataException">The file no longer holds such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void DecodeInto(Span<byte> pixels, int width, int height)
    {
        if (png is not null)
        {
            PngDecoder.DecodeBytes(name, png, pixels, width, height);
            return;
        }

        if (!IsWithin)
        {
            PngDecoder.DecodeFile(name, path!, pixels, width, height);
            return;
        }

        using var bytes = ReadWithin();
        PngDecoder.DecodeBytes(name, bytes.Span, pixels, width, height);
    }

    /// <summary>Decodes the pixels, exactly a <paramref name="width"/>×<paramref name="height"/> picture, a band of rows at a time through <paramref name="band"/> into <paramref name="rows"/>.</summary>
    /// <exception cref="InvalidDataException">The file no longer holds such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public void DecodeInBands(int width, int height, Span<byte> band, IPixelRows rows)
    {
        if (png is not null)
        {
            PngDecoder.DecodeBytesInBands(name, png, width, height, band, rows);
            return;
        }

        if (!IsWithin)
        {
            PngDecoder.DecodeFileInBands(name, path!, width, height, band, rows);
            return;
        }

        using var bytes = ReadWithin();
        PngDecoder.DecodeBytesInBands(name, bytes.Span, width, height, band, rows);
    }

    /// <summary>The picture's bytes within its file, in a buffer rented from the shared pool.</summary>
    private RentedBytes ReadWithin()
    {
        var bytes = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            using var handle = File.OpenHandle(path!);
            var read = 0;
            while (read < length)
            {
                var got = RandomAccess.Read(handle, bytes.AsSpan(read, length - read), offset + read);
                if (got == 0)
                {
                    throw new InvalidDataException($"{name}: {path} ends before the picture's {length} bytes at {offset}.");
                }

                read += got;
            }

            return new RentedBytes(bytes, length);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(bytes);
            throw;
        }
    }
}
