using System.Buffers;
using System.IO.Compression;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Decodes PNG files to RGBA pixels (8 bits a channel, straight alpha, top row first) with nothing but the
/// standard library, so pictures load the same with or without a window. Non-interlaced images of every
/// colour type are read; 16-bit channels keep their high byte. The file's bytes and the working rows live in
/// pooled buffers, so a decode makes no garbage beyond a few small objects; pixels go to a new array of the
/// picture's size or into a buffer the caller lends.
/// </summary>
public static class PngDecoder
{
    /// <summary>The most a zlib stream can expand: deflate turns at most 1032 times its size into data.</summary>
    public const int MaxInflateRatio = 1032;

    public static (int Width, int Height, byte[] Pixels) Decode(string name, ReadOnlySpan<byte> file) => Decode(name, file, byRows: true);

    /// <summary>The pixels of the PNG file at <paramref name="path"/>, in a new array of the picture's size.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG file of a form the decoder reads, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] DecodeFile(string name, string path) => DecodeRented(name, ReadFile(path));

    /// <summary>The pixels of PNG bytes held in memory (a bundle entry), in a new array of the picture's size; the bytes are left as they are.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG file of a form the decoder reads, or its image data is damaged.</exception>
    public static byte[] DecodeBytes(string name, ReadOnlySpan<byte> png) => DecodeRented(name, Rent(png));

    /// <summary>Decodes PNG bytes held in memory into <paramref name="pixels"/>, exactly a <paramref name="width"/>×<paramref name="height"/> picture; the bytes are left as they are.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a picture, or its image data is damaged.</exception>
    public static void DecodeBytes(string name, ReadOnlySpan<byte> png, Span<byte> pixels, int width, int height) =>
        DecodeRentedInto(name, Rent(png), pixels, width, height);

    private static byte[] DecodeRented(string name, (byte[] File, int Length) rented)
    {
        var (file, length) = rented;
        try
        {
            return DecodeToNewArray(name, file, length, byRows: true).Pixels;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(file);
        }
    }

    /// <summary>Decodes the PNG file at <paramref name="path"/> into <paramref name="pixels"/>, which holds exactly a <paramref name="width"/>×<paramref name="height"/> picture.</summary>
    /// <exception cref="InvalidDataException">The file is not such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static void DecodeFile(string name, string path, Span<byte> pixels, int width, int height)
        => DecodeRentedInto(name, ReadFile(path), pixels, width, height);

    private static void CheckPixels(Span<byte> pixels, int width, int height)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }
    }

    private static void DecodeRentedInto(string name, (byte[] File, int Length) rented, Span<byte> pixels, int width, int height)
    {
        var (file, length) = rented;
        try
        {
            CheckPixels(pixels, width, height);
            Unpack(name, file, LayoutOf(name, file, length, width, height), pixels, byRows: true);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(file);
        }
    }

    /// <summary>
    /// Decodes the PNG file at <paramref name="path"/>, exactly a <paramref name="width"/>×<paramref name="height"/>
    /// picture, a band of rows at a time through <paramref name="band"/> (at least two rows), handing each band to
    /// <paramref name="rows"/> before the next; no picture-sized buffer is made for an 8-bit RGBA file.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not such a picture, or its image data is damaged.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static void DecodeFileInBands(string name, string path, int width, int height, Span<byte> band, IPixelRows rows)
        => DecodeRentedInBands(name, ReadFile(path), width, height, band, rows);

    /// <summary>Decodes PNG bytes held in memory a band of rows at a time, as <see cref="DecodeFileInBands"/> does a file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not such a picture, or its image data is damaged.</exception>
    public static void DecodeBytesInBands(string name, ReadOnlySpan<byte> png, int width, int height, Span<byte> band, IPixelRows rows)
        => DecodeRentedInBands(name, Rent(png), width, height, band, rows);

    /// <summary>Bands for 8-bit RGBA files, the form the art tool writes; any other form is decoded whole and handed over as one band.</summary>
    private static void DecodeRentedInBands(string name, (byte[] File, int Length) rented, int width, int height, Span<byte> band, IPixelRows rows)
    {
        var (file, length) = rented;
        try
        {
            var layout = LayoutOf(name, file, length, width, height);
            if (layout.Header is { ColorType: 6, BitDepth: 8 })
            {
                using var compressed = new MemoryStream(file, layout.DataStart, layout.DataLength, writable: false);
                PngRgbaRows.ReadBands(name, compressed, width, height, band, rows);
                return;
            }

            var bytes = width * height * 4;
            var whole = ArrayPool<byte>.Shared.Rent(bytes);
            try
            {
                Unpack(name, file, layout, whole.AsSpan(0, bytes), byRows: true);
                rows.Take(0, height, whole.AsSpan(0, bytes));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(whole);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(file);
        }
    }

    private static PngLayout LayoutOf(string name, byte[] file, int length, int width, int height)
    {
        var layout = PngLayout.Read(name, file.AsSpan(0, length));
        if ((layout.Header.Width, layout.Header.Height) != (width, height))
        {
            throw new InvalidDataException($"{name}: the file no longer holds a {width}×{height} picture.");
        }

        return layout;
    }

    /// <summary>Decodes, with <paramref name="byRows"/> reading 8-bit RGBA files through <see cref="PngRgbaRows"/> and every other form pixel by pixel.</summary>
    internal static (int Width, int Height, byte[] Pixels) Decode(string name, ReadOnlySpan<byte> file, bool byRows)
    {
        var copy = ArrayPool<byte>.Shared.Rent(file.Length);
        try
        {
            file.CopyTo(copy);
            return DecodeToNewArray(name, copy, file.Length, byRows);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    /// <summary>Decodes the first <paramref name="length"/> bytes of <paramref name="file"/>, which it changes (<see cref="PngLayout.Read"/>).</summary>
    private static (int Width, int Height, byte[] Pixels) DecodeToNewArray(string name, byte[] file, int length, bool byRows)
    {
        var layout = PngLayout.Read(name, file.AsSpan(0, length));
        var (width, height) = (layout.Header.Width, layout.Header.Height);
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        Unpack(name, file, layout, pixels, byRows);
        return (width, height, pixels);
    }

    /// <summary>A copy of <paramref name="png"/> in a buffer rented from the shared pool: decoding joins the image data in place.</summary>
    private static (byte[] File, int Length) Rent(ReadOnlySpan<byte> png)
    {
        var file = ArrayPool<byte>.Shared.Rent(png.Length);
        png.CopyTo(file);
        return (file, png.Length);
    }

    /// <summary>The whole file in a buffer rented from the shared pool, and how many of its bytes the file fills.</summary>
    private static (byte[] File, int Length) ReadFile(string path)
    {
        using var handle = File.OpenHandle(path);
        var size = RandomAccess.GetLength(handle);
        if (size > Array.MaxLength)
        {
            throw new IOException($"{path}: {size} bytes is too large for a picture file.");
        }

        var file = ArrayPool<byte>.Shared.Rent((int)size);
        var length = 0;
        int read;
        while (length < size && (read = RandomAccess.Read(handle, file.AsSpan(length, (int)size - length), length)) > 0)
        {
            length += read;
        }

        return (file, length);
    }

    private static void Unpack(string name, byte[] file, PngLayout layout, Span<byte> pixels, bool byRows)
    {
        var header = layout.Header;
        using var compressed = new MemoryStream(file, layout.DataStart, layout.DataLength, writable: false);
        if (byRows && header is { ColorType: 6, BitDepth: 8 })
        {
            PngRgbaRows.Read(name, compressed, header.Width, header.Height, pixels);
            return;
        }

        var raw = ArrayPool<byte>.Shared.Rent(layout.UnpackedBytes);
        try
        {
            var rows = raw.AsSpan(0, layout.UnpackedBytes);
            Inflate(name, compressed, rows);
            Unfilter(name, rows, header);
            ToRgba(name, rows, header, layout.Palette, layout.Transparency, pixels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
        }
    }

    private static void Inflate(string name, MemoryStream compressed, Span<byte> raw)
    {
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: the image data is damaged or short ({ex.Message}).");
        }
    }

    private static void Unfilter(string name, Span<byte> raw, PngHeader header)
    {
        var stride = header.RowBytes;
        var bpp = Math.Max(1, header.BitsPerPixel / 8);
        for (var y = 0; y < header.Height; y++)
        {
            var rowStart = (y * (stride + 1)) + 1;
            var filter = raw[rowStart - 1];
            var prevStart = rowStart - (stride + 1);
            for (var x = 0; x < stride; x++)
            {
                int left = x >= bpp ? raw[rowStart + x - bpp] : 0;
                int up = y > 0 ? raw[prevStart + x] : 0;
                int upLeft = y > 0 && x >= bpp ? raw[prevStart + x - bpp] : 0;
                var add = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"{name}: unknown row filter {filter} in row {y}."),
                };
                raw[rowStart + x] = (byte)(raw[rowStart + x] + add);
            }
        }
    }

    /// <summary>
    /// Picks whichever of left (a), up (b) and upper left (c) is closest to a + b - c, with ties
    /// going to a, then b. For 10, 20, 12 the estimate is 18, the distances are 8, 2, 6, and 20 is
    /// returned. Changing the tie order would corrupt the picture.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ToRgba(string name, ReadOnlySpan<byte> raw, PngHeader h, byte[]? palette, byte[]? transparency, Span<byte> pixels)
    {
        for (var y = 0; y < h.Height; y++)
        {
            var row = raw.Slice((y * (h.RowBytes + 1)) + 1, h.RowBytes);
            for (var x = 0; x < h.Width; x++)
            {
                var o = ((y * h.Width) + x) * 4;
                WritePixel(name, row, x, h, palette, transparency, pixels.Slice(o, 4));
            }
        }
    }

    private static void WritePixel(string name, ReadOnlySpan<byte> row, int x, PngHeader h, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
        // 16-bit samples are stored high byte first, so stepping by 2 lands on the byte that is
        // kept.
        var step = h.BitDepth == 16 ? 2 : 1;
        switch (h.ColorType)
        {
            case 0:
                {
                    var g = h.BitDepth < 8 ? Scale(Packed(row, x, h.BitDepth), h.BitDepth) : row[x * step];
                    rgba[0] = rgba[1] = rgba[2] = g;
                    rgba[3] = 255;
                    break;
                }

            case 2:
                rgba[0] = row[x * 3 * step];
                rgba[1] = row[((x * 3) + 1) * step];
                rgba[2] = row[((x * 3) + 2) * step];
                rgba[3] = 255;
                break;
            case 3:
                {
                    // A palette index is used unscaled, unlike a grey sample of the same depth.
                    var index = h.BitDepth < 8 ? Packed(row, x, h.BitDepth) : row[x];
                    if (palette is null || (index * 3) + 2 >= palette.Length)
                    {
                        throw new InvalidDataException($"{name}: palette index {index} is outside the palette.");
                    }

                    rgba[0] = palette[index * 3];
                    rgba[1] = palette[(index * 3) + 1];
                    rgba[2] = palette[(index * 3) + 2];
                    // The transparency table may be shorter than the palette; entries beyond its
                    // end are opaque.
                    rgba[3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    break;
                }

            case 4:
                rgba[0] = rgba[1] = rgba[2] = row[x * 2 * step];
                rgba[3] = row[((x * 2) + 1) * step];
                break;
            // Colour type 6, RGBA: the only one left among those PngHeader.Read accepts.
            default:
                rgba[0] = row[x * 4 * step];
                rgba[1] = row[((x * 4) + 1) * step];
                rgba[2] = row[((x * 4) + 2) * step];
                rgba[3] = row[((x * 4) + 3) * step];
                break;
        }
    }

    /// <summary>
    /// Reads a sample smaller than a byte, the leftmost pixel being in the highest bits. With 2
    /// bits and x = 5, the bit index is 10, so byte 1 is shifted right by 4 and masked with 3.
    /// </summary>
    private static byte Packed(ReadOnlySpan<byte> row, int x, int bits)
    {
        var bitIndex = x * bits;
        var b = row[bitIndex / 8];
        var shift = 8 - bits - (bitIndex % 8);
        return (byte)((b >> shift) & ((1 << bits) - 1));
    }

    /// <summary>
    /// Stretches a grey sample so its largest value becomes 255: 2-bit samples 0, 1, 2, 3 become 0,
    /// 85, 170, 255.
    /// </summary>
    private static byte Scale(byte value, int bits) => (byte)(value * 255 / ((1 << bits) - 1));
}
