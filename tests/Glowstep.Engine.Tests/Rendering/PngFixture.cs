/*
 * Builds PNG files in memory for the decoder tests. Encode writes the signature and header,
 * filters the rows, compresses them and closes the file; SplitImageData takes such a file apart
 * and writes it again with smaller IDAT chunks. Both write chunks through Chunk, which adds the
 * length and the checksum. Rows supplies repeatable pixel data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>Writes small PNG files by hand, with a chosen row filter, so the decoder meets every form.</summary>
internal static class PngFixture
{
    /// <summary>
    /// Rows must already be packed for the colour type and bit depth, and be of equal length, since
    /// each is filtered against the one above. Width and height go into the header unchecked, so
    /// that a test can also describe a picture no decoder should accept.
    /// </summary>
    public static byte[] Encode(int width, int height, int colorType, int bitDepth, byte[][] rows, byte filter, byte[]? palette = null, byte[]? transparency = null)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        Chunk(file, "IHDR", header);
        if (palette is not null)
        {
            Chunk(file, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(file, "tRNS", transparency);
        }

        using var raw = new MemoryStream();
        // The distance in bytes to the pixel on the left: 12 / 3 = 4 for RGBA. Eight 1-bit pixels
        // in one byte give 1 / 8 = 0, which PNG raises to 1.
        var bpp = Math.Max(1, rows[0].Length / width);
        for (var y = 0; y < rows.Length; y++)
        {
            raw.WriteByte(filter);
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                // Neighbours outside the picture count as 0. They are taken from the unfiltered
                // rows, because a decoder has restored those bytes by the time it needs them.
                int left = x >= bpp ? row[x - bpp] : 0;
                int up = y > 0 ? rows[y - 1][x] : 0;
                int upLeft = y > 0 && x >= bpp ? rows[y - 1][x - bpp] : 0;
                var predicted = filter switch { 1 => left, 2 => up, 3 => (left + up) / 2, 4 => Paeth(left, up, upLeft), _ => 0 };
                // The cast keeps the difference modulo 256: 5 - 250 = -245 is stored as 11, and 11
                // + 250 wraps back to 5.
                raw.WriteByte((byte)(row[x] - predicted));
            }
        }

        using var packed = new MemoryStream();
        // The stream must be disposed before packed is read, as that writes out the last
        // compressed bytes; leaveOpen keeps packed usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The same file with its image data cut into IDAT chunks of <paramref name="piece"/> bytes.</summary>
    public static byte[] SplitImageData(byte[] png, int piece)
    {
        using var file = new MemoryStream();
        file.Write(png.AsSpan(0, 8));
        for (var offset = 8; offset < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            var data = png.AsSpan(offset + 8, length).ToArray();
            if (type == "IDAT")
            {
                foreach (var part in data.Chunk(piece))
                {
                    Chunk(file, type, part);
                }
            }
            else
            {
                Chunk(file, type, data);
            }

            // Besides its data, a chunk has 4 bytes each for length, type and checksum.
            offset += 12 + length;
        }

        return file.ToArray();
    }

    /// <summary><paramref name="height"/> rows of <paramref name="width"/> RGBA pixels, each byte made from its place and <paramref name="seed"/>.</summary>
    public static byte[][] Rows(int width, int height, int seed) =>
        [.. Enumerable.Range(0, height).Select(y => Enumerable.Range(0, width * 4).Select(i => (byte)((i * 7) + (y * 13) + (seed * 31))).ToArray())];

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. Both numbers are
    /// big-endian, and the length's four bytes are reused for the checksum.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(length, Crc([.. typeBytes, .. data]));
        file.Write(length);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit from the lowest, starting from all
    /// ones and inverted at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
