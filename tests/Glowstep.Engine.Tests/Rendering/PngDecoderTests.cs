/*
 * Checks PngDecoder on pictures held in memory, both good and broken. Good ones are built by
 * PngFixture from known rows, so the decoded pixels can be compared byte for byte, by rows and
 * with byRows off. Broken ones are made by overwriting a header field or cutting the file, and
 * must raise InvalidDataException with a message that names the file and the fault. A last test
 * measures allocation, so that a false size in the header cannot cost its full memory.
 */
using System.Buffers.Binary;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PngDecoderTests
{
    /// <summary>
    /// Two rows of three RGBA pixels. The alphas of 128, 0 and 40 would expose a decoder that
    /// multiplied colour by alpha, since the bytes must come back unchanged.
    /// </summary>
    private static readonly byte[][] RgbaRows =
    [
        [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0],
        [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120],
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Reads_rgba_rows_through_each_filter(byte filter)
    {
        var png = PngFixture.Encode(3, 2, colorType: 6, bitDepth: 8, RgbaRows, filter);

        var (width, height, pixels) = PngDecoder.Decode("t.png", png);

        Assert.Equal((3, 2), (width, height));
        Assert.Equal(RgbaRows.SelectMany(r => r), pixels);
        Assert.Equal(pixels, PngDecoder.Decode("t.png", png, byRows: false).Pixels);
    }

    /// <summary>Rows wider than a vector (9 pixels, 36 bytes: two 16-byte steps and a tail), in bytes that make every filter's sums wrap and its predictors tie and differ.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Reads_rows_wider_than_a_vector_through_each_filter(byte filter)
    {
        // The fixed seed makes a failure repeatable, and adding the filter gives each case its own
        // bytes.
        var random = new Random(20270102 + filter);
        var rows = new byte[4][];
        for (var y = 0; y < rows.Length; y++)
        {
            rows[y] = new byte[9 * 4];
            random.NextBytes(rows[y]);
        }

        // Two full pixels of 255 in row 1 and two of 0 in row 2 put extreme values beside random
        // neighbours, where sums wrap and predictors tie.
        rows[1].AsSpan(0, 8).Fill(255);
        rows[2].AsSpan(8, 8).Clear();
        var png = PngFixture.Encode(9, rows.Length, colorType: 6, bitDepth: 8, rows, filter);

        var (_, _, pixels) = PngDecoder.Decode("wide.png", png);

        Assert.Equal(rows.SelectMany(r => r), pixels);
        Assert.Equal(pixels, PngDecoder.Decode("wide.png", png, byRows: false).Pixels);
    }

    [Fact]
    public void Reads_rgb_grey_and_palette_images()
    {
        var rgb = PngDecoder.Decode("rgb", PngFixture.Encode(1, 1, 2, 8, [[1, 2, 3]], 0));
        Assert.Equal(new byte[] { 1, 2, 3, 255 }, rgb.Pixels);

        // Colour type 4 stores grey and alpha, so 200, 100 becomes 200, 200, 200, 100.
        var grey = PngDecoder.Decode("grey", PngFixture.Encode(2, 1, 4, 8, [[200, 100, 50, 25]], 1));
        Assert.Equal(new byte[] { 200, 200, 200, 100, 50, 50, 50, 25 }, grey.Pixels);

        var palette = new byte[] { 0, 0, 0, 255, 255, 255 };
        // One bit per pixel, high bit first: pixels 0 and 7 use entry 1 (white), the six between
        // use entry 0 (black). The one-byte transparency list clears entry 0 only; entry 1 has no
        // alpha given and stays opaque. Pixel 7 starts at byte 7 * 4 = 28.
        var indexed = PngDecoder.Decode("pal", PngFixture.Encode(8, 1, 3, 1, [[0b1000_0001]], 0, palette, [0]));
        Assert.Equal(new byte[] { 255, 255, 255, 255, 0, 0, 0, 0 }, indexed.Pixels[..8]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, indexed.Pixels[28..]);
    }

    [Fact]
    public void Refuses_broken_files_with_a_message_naming_the_file()
    {
        var good = PngFixture.Encode(3, 2, 6, 8, RgbaRows, 0);

        var notPng = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("a.png", "GIF89a.."u8));
        // Cutting 30 bytes removes the 12-byte IEND chunk and 18 bytes from the end of IDAT, so
        // the file stops inside a chunk.
        var cut = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("b.png", good.AsSpan(0, good.Length - 30)));
        // PNG allows RGB only at 8 or 16 bits a sample, so a depth of 4 must be refused.
        var badDepth = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("c.png", PngFixture.Encode(1, 1, 2, 4, [[1]], 0)));

        Assert.StartsWith("a.png:", notPng.Message, StringComparison.Ordinal);
        Assert.StartsWith("b.png:", cut.Message, StringComparison.Ordinal);
        Assert.StartsWith("c.png:", badDepth.Message, StringComparison.Ordinal);
    }

    /// <summary>A good 3×2 picture with one 32-bit big-endian field replaced, or cut to a length.</summary>
    public static TheoryData<string, int, uint, string> BrokenPictures => new()
    {
        { "IHDR length past the end", 8, 0x7FFF_FFF0, "at byte 8: the chunk claims 2147483632 bytes, but only" },
        { "IHDR length negative", 8, 0xFFFF_FFFF, "at byte 8: the chunk claims 4294967295 bytes" },
        { "IDAT length past the end", 33, 0x7FFF_FFFF, "at byte 33: the chunk claims 2147483647 bytes" },
        { "side too large", 16, 16385, "at byte 8: unusable size 16385×2" },
        { "no width", 16, 0, "at byte 8: unusable size 0×2" },
        { "negative height", 20, 0xFFFF_FFFE, "at byte 8: unusable size 3×-2" },
        { "wider than its data", 16, 16384, "the image data (32 bytes) is too short for 16384×2 pixels" },
        { "more rows than its data", 20, 8192, "is too short for 3×8192 pixels" },
        { "cut in the signature", 6, 0, "not a PNG file" },
        { "cut after the signature", 8, 0, "at byte 8: the file ends inside a chunk" },
        { "cut inside IHDR", 20, 0, "at byte 8: the chunk claims 13 bytes, but only" },
        { "cut before IEND", -12, 0, "the file ends inside a chunk" },
    };

    /// <summary>
    /// The offsets follow the PNG layout: 8 is the IHDR chunk, 16 its width, 20 its height and 33
    /// the IDAT chunk. Changing a size leaves the IHDR checksum stale, yet the message expected is
    /// about the size. For 16384×2 the rows need 2 * (1 + 65536) = 131074 bytes, more than 32 bytes
    /// of deflate data can expand to.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_broken_picture_fails_with_the_file_and_byte_offset_of_its_fault(string name, int offset, uint value, string expected)
    {
        var png = Broken(offset, value, cut: name.StartsWith("cut", StringComparison.Ordinal));

        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("bad.png", png));

        Assert.StartsWith("bad.png: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// At four bytes a pixel the claimed sizes come to 1 GiB, 256 MiB and 64 MiB, all far above the
    /// 64 KiB allowed below.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384)]
    [InlineData(8192, 8192)]
    [InlineData(16384, 1024)]
    public void A_tiny_picture_claiming_a_huge_size_fails_without_allocating_it(int width, int height)
    {
        var png = PngFixture.Encode(1, 1, 6, 8, [[1, 2, 3, 4]], 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // A good decode first, so one-time allocations are made before counting starts.
        PngDecoder.Decode("warm.png", PngFixture.Encode(1, 1, 6, 8, [[1, 2, 3, 4]], 0));

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("liar.png", png));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 64 * 1024);
    }

    /// <summary>
    /// Builds a fresh 3×2 picture on every call, so writing into it cannot spoil another case. When
    /// cutting, value is ignored and a negative offset counts from the end: -12 drops exactly the
    /// empty IEND chunk.
    /// </summary>
    private static byte[] Broken(int offset, uint value, bool cut)
    {
        var png = PngFixture.Encode(3, 2, 6, 8, RgbaRows, 0);
        if (cut)
        {
            return png[..(offset >= 0 ? offset : png.Length + offset)];
        }

        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(offset), value);
        return png;
    }
}
