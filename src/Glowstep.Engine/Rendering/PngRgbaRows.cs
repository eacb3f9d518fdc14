using System.Buffers;
using System.IO.Compression;
using System.Runtime.Intrinsics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Reads the image data of 8-bit RGBA PNG files, the form the art tool writes, straight into the picture: each
/// row is inflated into its place and unfiltered there against the row above, a whole row per filter, so no
/// second picture-sized buffer is made and no pixel goes through a per-pixel conversion. The row filters are
/// written so the Release build's precompiled code serves them from the first picture on (fixed-size vectors,
/// nothing left to inline from the runtime library): code that asked to be compiled at run time, or that used
/// machine-sized vectors, would be compiled during the first picture a process reads.
/// </summary>
internal static class PngRgbaRows
{
    private const int Bpp = 4;

    /// <summary>Inflates <paramref name="compressed"/> into <paramref name="pixels"/>, exactly <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static void Read(string name, Stream compressed, int width, int height, Span<byte> pixels)
    {
        var stride = width * Bpp;
        var zeros = ArrayPool<byte>.Shared.Rent(stride);
        try
        {
            var none = zeros.AsSpan(0, stride);
            none.Clear();
            Read(name, compressed, height, pixels[..(stride * height)], stride, none);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(zeros);
        }
    }

    /// <summary>
    /// Inflates <paramref name="compressed"/>, a <paramref name="width"/>×<paramref name="height"/> picture, a band of
    /// rows at a time into <paramref name="band"/> and hands each band to <paramref name="rows"/> before the next
    /// overwrites it. The band's first row keeps the row above the band, which the next band's first row is
    /// unfiltered against; the rest (at least one row) takes the band's rows.
    /// </summary>
    public static void ReadBands(string name, Stream compressed, int width, int height, Span<byte> band, IPixelRows rows)
    {
        var stride = width * Bpp;
        var rowsPerBand = (band.Length / stride) - 1;
        ArgumentOutOfRangeException.ThrowIfLessThan(rowsPerBand, 1, nameof(band));
        Span<byte> filter = stackalloc byte[1];
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        band[..stride].Clear();
        for (var top = 0; top < height; top += rowsPerBand)
        {
            var count = Math.Min(rowsPerBand, height - top);
            for (var i = 0; i < count; i++)
            {
                ReadRow(name, z, filter, top + i, band.Slice((i + 1) * stride, stride), band.Slice(i * stride, stride));
            }

            rows.Take(top, count, band.Slice(stride, count * stride));
            band.Slice(count * stride, stride).CopyTo(band[..stride]);
        }
    }

    private static void Read(string name, Stream compressed, int height, Span<byte> pixels, int stride, ReadOnlySpan<byte> none)
    {
        Span<byte> filter = stackalloc byte[1];
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        for (var y = 0; y < height; y++)
        {
            var up = y > 0 ? pixels.Slice((y - 1) * stride, stride) : none;
            ReadRow(name, z, filter, y, pixels.Slice(y * stride, stride), up);
        }
    }

    /// <summary>Inflates row <paramref name="y"/> into <paramref name="row"/> and unfilters it against <paramref name="up"/>, the row above it.</summary>
    private static void ReadRow(string name, ZLibStream z, Span<byte> filter, int y, Span<byte> row, ReadOnlySpan<byte> up)
    {
        Inflate(name, z, filter);
        Inflate(name, z, row);
        switch (filter[0])
        {
            case 0:
                break;
            case 1:
                Sub(row);
                break;
            case 2:
                Up(row, up);
                break;
            case 3:
                Average(row, up);
                break;
            case 4:
                Paeth(row, up);
                break;
            default:
                throw new InvalidDataException($"{name}: unknown row filter {filter[0]} in row {y}.");
        }
    }

    private static void Inflate(string name, ZLibStream z, Span<byte> into)
    {
        try
        {
            z.ReadExactly(into);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"{name}: the image data is damaged or short ({ex.Message}).");
        }
    }

    private static void Sub(Span<byte> row)
    {
        for (var i = Bpp; i < row.Length; i++)
        {
            row[i] += row[i - Bpp];
        }
    }

    private static void Up(Span<byte> row, ReadOnlySpan<byte> up)
    {
        var i = 0;
        for (; i + Vector128<byte>.Count <= row.Length; i += Vector128<byte>.Count)
        {
            (Vector128.Create(row[i..]) + Vector128.Create(up[i..])).CopyTo(row[i..]);
        }

        for (; i < row.Length; i++)
        {
            row[i] += up[i];
        }
    }

    private static void Average(Span<byte> row, ReadOnlySpan<byte> up)
    {
        for (var i = 0; i < Bpp; i++)
        {
            row[i] += (byte)(up[i] >> 1);
        }

        for (var i = Bpp; i < row.Length; i++)
        {
            row[i] += (byte)((row[i - Bpp] + up[i]) >> 1);
        }
    }

    private static void Paeth(Span<byte> row, ReadOnlySpan<byte> up)
    {
        for (var i = 0; i < Bpp; i++)
        {
            row[i] += up[i];
        }

        for (var i = Bpp; i < row.Length; i++)
        {
            int a = row[i - Bpp], b = up[i], c = up[i - Bpp];
            var pa = Abs(b - c);
            var pb = Abs(a - c);
            var pc = Abs(a + b - c - c);
            row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
        }
    }

    /// <summary>
    /// The absolute value, written here so precompiled code inlines it: a call into the runtime library's
    /// <see cref="Math.Abs(int)"/> is not inlined across that boundary, and Paeth rows take three a byte.
    /// </summary>
    private static int Abs(int value)
    {
        var sign = value >> 31;
        return (value ^ sign) - sign;
    }
}
