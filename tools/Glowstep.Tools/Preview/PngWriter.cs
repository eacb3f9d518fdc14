/*
 * Builds a complete PNG in memory: the eight signature bytes, then the header, pixel and end
 * chunks in the order the format demands. Encode checks the sizes first, Compress turns the pixels
 * into one zlib stream, and WriteChunk frames each piece with its length and checksum. The
 * checksum table is computed once, when the class is initialised, and is only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glowstep.Tools.Preview;

/// <summary>Encodes 8-bit RGBA pixels (straight alpha, top row first) as a PNG file's bytes.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // The slices taken in Compress rely on this exact length; a 2×3 picture needs 24 bytes.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        // Colour type 6 is RGB with alpha, which at the depth of 8 bits set above gives four bytes
        // per pixel.
        header[9] = 6;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, Compress(rgba, width, height));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>Rows, each led by filter 0 (none), deflated in a zlib stream.</summary>
    private static byte[] Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this block must end
        // before the packed bytes are copied out.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        // The checksum covers type and data but not the length. The first call's result seeds the
        // second, as if both spans were one; the register starts as all ones and is inverted at
        // the end.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step per bit, lowest first. For n = 128, seven shifts bring c to 1 and the
                // eighth yields 0xEDB88320 itself.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
