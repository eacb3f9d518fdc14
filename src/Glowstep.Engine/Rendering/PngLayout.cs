using System.Buffers.Binary;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// What the chunks of a PNG file say: its header, its palette and transparency, and where its image data lies.
/// The data of every IDAT chunk is moved up in place to follow the first, so the image data is one run of bytes
/// inside the file's own buffer and needs no copy of its own.
/// </summary>
internal readonly record struct PngLayout(PngHeader Header, int DataStart, int DataLength, byte[]? Palette, byte[]? Transparency)
{
    /// <summary>Length, type and checksum around each chunk's data.</summary>
    private const int ChunkFrameBytes = 12;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The image data once inflated: each row's filter byte and its bytes.</summary>
    public int UnpackedBytes => Header.Height * (1 + Header.RowBytes);

    /// <summary>Reads the chunks of <paramref name="file"/>, joining its image data in place (the bytes after the first IDAT chunk's data change); image data too short for the picture is refused before anything is made for it.</summary>
    public static PngLayout Read(string name, Span<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name}: not a PNG file.");
        }

        var header = default(PngHeader);
        byte[]? palette = null;
        byte[]? transparency = null;
        var dataStart = 0;
        var dataLength = 0;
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
                if (dataLength == 0)
                {
                    dataStart = offset + 8;
                }

                data.CopyTo(file.Slice(dataStart + dataLength, length));
                dataLength += length;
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

        var layout = new PngLayout(header, dataStart, dataLength, palette, transparency);
        if (layout.UnpackedBytes > (long)dataLength * PngDecoder.MaxInflateRatio)
        {
            throw new InvalidDataException($"{name}: the image data ({dataLength} bytes) is too short for {header.Width}×{header.Height} pixels.");
        }

        return layout;
    }
}
