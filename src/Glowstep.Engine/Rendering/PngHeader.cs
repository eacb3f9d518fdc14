using System.Buffers.Binary;

namespace Glowstep.Engine.Rendering;

/// <summary>The image header of a PNG file, checked for the forms the decoder reads.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType)
{
    private const int MaximumSide = 16384;

    /// <summary>At most 64 Mi pixels (256 MiB once decoded), so a header cannot ask for more memory than a picture needs.</summary>
    private const long MaximumPixels = 8192L * 8192;

    public int Channels => ColorType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    public int RowBytes => ((Width * BitsPerPixel) + 7) / 8;

    /// <summary>Reads the IHDR chunk's data; <paramref name="offset"/> is the chunk's byte offset, for messages.</summary>
    public static PngHeader Read(string name, int offset, ReadOnlySpan<byte> data)
    {
        if (data.Length < 13)
        {
            throw new InvalidDataException($"{name}: at byte {offset}: the IHDR chunk is too short.");
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(data[..4]);
        var height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(4, 4));
        var bitDepth = data[8];
        var colorType = data[9];
        if (width <= 0 || height <= 0 || width > MaximumSide || height > MaximumSide || (long)width * height > MaximumPixels)
        {
            throw new InvalidDataException($"{name}: at byte {offset}: unusable size {width}×{height}; expected sides of 1 to {MaximumSide} pixels and at most {MaximumPixels} pixels in all.");
        }

        var depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => bitDepth is 8 or 16,
            _ => false,
        };
        if (!depthOk)
        {
            throw new InvalidDataException($"{name}: at byte {offset}: colour type {colorType} with {bitDepth}-bit samples is not a PNG form.");
        }

        if (data[12] != 0)
        {
            throw new InvalidDataException($"{name}: at byte {offset}: interlaced PNG is not supported; save it without interlacing.");
        }

        return new PngHeader(width, height, bitDepth, colorType);
    }
}
