using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PngDecoderTests
{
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

    [Fact]
    public void Reads_rgb_grey_and_palette_images()
    {
        var rgb = PngDecoder.Decode("rgb", PngFixture.Encode(1, 1, 2, 8, [[1, 2, 3]], 0));
        Assert.Equal(new byte[] { 1, 2, 3, 255 }, rgb.Pixels);

        var grey = PngDecoder.Decode("grey", PngFixture.Encode(2, 1, 4, 8, [[200, 100, 50, 25]], 1));
        Assert.Equal(new byte[] { 200, 200, 200, 100, 50, 50, 50, 25 }, grey.Pixels);

        var palette = new byte[] { 0, 0, 0, 255, 255, 255 };
        var indexed = PngDecoder.Decode("pal", PngFixture.Encode(8, 1, 3, 1, [[0b1000_0001]], 0, palette, [0]));
        Assert.Equal(new byte[] { 255, 255, 255, 255, 0, 0, 0, 0 }, indexed.Pixels[..8]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, indexed.Pixels[28..]);
    }

    [Fact]
    public void Refuses_broken_files_with_a_message_naming_the_file()
    {
        var good = PngFixture.Encode(3, 2, 6, 8, RgbaRows, 0);

        var notPng = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("a.png", "GIF89a.."u8));
        var cut = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("b.png", good.AsSpan(0, good.Length - 30)));
        var badDepth = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("c.png", PngFixture.Encode(1, 1, 2, 4, [[1]], 0)));

        Assert.StartsWith("a.png:", notPng.Message, StringComparison.Ordinal);
        Assert.StartsWith("b.png:", cut.Message, StringComparison.Ordinal);
        Assert.StartsWith("c.png:", badDepth.Message, StringComparison.Ordinal);
    }
}
