using System.Buffers.Binary;
using System.IO.Compression;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Decodes PNG files to RGBA pixels (8 bits a channel, straight alpha, top row first) with nothing but the
/// standard library, so pictures load the same with or without a window. Non-interlaced images of every
/// colour type are read; 16-bit channels keep their high byte.
/// </summary>
public static class PngDecoder
{
    /// <summary>The most a zlib stream can expand: deflate turns at most 1032 times its size into data.</summary>
    public const int MaxInflateRatio = 1032;

    /// <summary>Length, type and checksum around each chunk's data.</summary>
    private const int ChunkFrameBytes = 12;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Pixels) Decode(string name, ReadOnlySpan<byte> file) => Decode(name, file, byRows: true);

    /// <summary>Decodes, with <paramref name="byRows"/> reading 8-bit RGBA files through <see cref="PngRgbaRows"/> and every other form pixel by pixel.</summary>
    internal static (int Width, int Height, byte[] Pixels) Decode(string name, ReadOnlySpan<byte> file, bool byRows)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name}: not a PNG file.");
        }

        var header = default(PngHeader);
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var offset = 8;
        var sawEnd = false;
        while (!sawEnd)
        {
            if (file.Length - offset < ChunkFrameBytes)
            {
                throw new InvalidDataException($"{name}: at byte {offset}: the file ends inside a chunk.");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(file.Slice(offset, 4));
            var type = file.Slice(offset + 4, 4);
            if (length < 0 || length > file.Length - offset - ChunkFrameBytes)
            {
                throw new InvalidDataException($"{name}: at byte {offset}: the chunk claims {(uint)length} bytes, but only {file.Length - offset - ChunkFrameBytes} follow.");
            }

            var data = file.Slice(offset + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                header = PngHeader.Read(name, offset, data);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                sawEnd = true;
            }

            offset += ChunkFrameBytes + length;
        }

        if (header.Width == 0)
        {
            throw new InvalidDataException($"{name}: no IHDR chunk.");
        }

        var unpacked = (long)header.Height * (1 + header.RowBytes);
        if (unpacked > compressed.Length * MaxInflateRatio)
        {
            throw new InvalidDataException($"{name}: the image data ({compressed.Length} bytes) is too short for {header.Width}×{header.Height} pixels.");
        }

        if (byRows && header is { ColorType: 6, BitDepth: 8 })
        {
            compressed.Position = 0;
            return (header.Width, header.Height, PngRgbaRows.Read(name, compressed, header.Width, header.Height));
        }

        var raw = Inflate(name, compressed, header);
        return (header.Width, header.Height, ToRgba(name, raw, header, palette, transparency));
    }

    private static byte[] Inflate(string name, MemoryStream compressed, PngHeader header)
    {
        var expected = header.Height * (1 + header.RowBytes);
        var raw = new byte[expected];
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: the image data is damaged or short ({ex.Message}).");
        }

        Unfilter(name, raw, header);
        return raw;
    }

    private static void Unfilter(string name, byte[] raw, PngHeader header)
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

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(string name, byte[] raw, PngHeader h, byte[]? palette, byte[]? transparency)
    {
        var pixels = new byte[h.Width * h.Height * 4];
        for (var y = 0; y < h.Height; y++)
        {
            var row = new ReadOnlySpan<byte>(raw, (y * (h.RowBytes + 1)) + 1, h.RowBytes);
            for (var x = 0; x < h.Width; x++)
            {
                var o = ((y * h.Width) + x) * 4;
                WritePixel(name, row, x, h, palette, transparency, pixels.AsSpan(o, 4));
            }
        }

        return pixels;
    }

    private static void WritePixel(string name, ReadOnlySpan<byte> row, int x, PngHeader h, byte[]? palette, byte[]? transparency, Span<byte> rgba)
    {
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
                    var index = h.BitDepth < 8 ? Packed(row, x, h.BitDepth) : row[x];
                    if (palette is null || (index * 3) + 2 >= palette.Length)
                    {
                        throw new InvalidDataException($"{name}: palette index {index} is outside the palette.");
                    }

                    rgba[0] = palette[index * 3];
                    rgba[1] = palette[(index * 3) + 1];
                    rgba[2] = palette[(index * 3) + 2];
                    rgba[3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    break;
                }

            case 4:
                rgba[0] = rgba[1] = rgba[2] = row[x * 2 * step];
                rgba[3] = row[((x * 2) + 1) * step];
                break;
            default:
                rgba[0] = row[x * 4 * step];
                rgba[1] = row[((x * 4) + 1) * step];
                rgba[2] = row[((x * 4) + 2) * step];
                rgba[3] = row[((x * 4) + 3) * step];
                break;
        }
    }

    private static byte Packed(ReadOnlySpan<byte> row, int x, int bits)
    {
        var bitIndex = x * bits;
        var b = row[bitIndex / 8];
        var shift = 8 - bits - (bitIndex % 8);
        return (byte)((b >> shift) & ((1 << bits) - 1));
    }

    private static byte Scale(byte value, int bits) => (byte)(value * 255 / ((1 << bits) - 1));
}
