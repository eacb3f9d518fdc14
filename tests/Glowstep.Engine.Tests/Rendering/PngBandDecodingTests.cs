/*
 * Checks that decoding a PNG in bands gives the same pixels as decoding it whole. The tests encode
 * pictures with PngFixture and pass a BandCollector to the decoder, which calls its Take for each
 * band. The collector checks order and length as bands arrive and gathers the pixels for the final
 * comparison.
 */
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PngBandDecodingTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 7)]
    [InlineData(4, 40)]
    public void Bands_of_rows_hand_over_exactly_the_pixels_of_the_whole_picture_top_band_first(byte filter, int rowsPerBand)
    {
        var png = PngFixture.Encode(9, 23, 6, 8, PngFixture.Rows(9, 23, seed: filter + rowsPerBand), filter);
        var rows = new BandCollector(9, 23);

        // The buffer holds one row more than the band it is to yield: with 5 rows per band it has
        // 6 rows of 36 bytes.
        PngDecoder.DecodeBytesInBands("bands", png, 9, 23, new byte[(rowsPerBand + 1) * 9 * 4], rows);

        Assert.Equal(PngDecoder.Decode("bands", png).Pixels, rows.Pixels);
        // Rounds up: 23 rows in bands of 5 make 27 / 5 = 5 bands, the last of 3 rows.
        Assert.Equal((23 + rowsPerBand - 1) / rowsPerBand, rows.Bands.Count);
        Assert.All(rows.Bands.Take(rows.Bands.Count - 1), band => Assert.Equal(Math.Min(rowsPerBand, 23), band.Count));
    }

    [Fact]
    public void A_picture_of_another_colour_type_is_handed_over_whole_as_one_band()
    {
        var png = PngFixture.Encode(2, 2, 2, 8, [[1, 2, 3, 4, 5, 6], [7, 8, 9, 10, 11, 12]], 1);
        var rows = new BandCollector(2, 2);

        PngDecoder.DecodeBytesInBands("rgb", png, 2, 2, new byte[2 * 2 * 4], rows);

        Assert.Equal(new byte[] { 1, 2, 3, 255, 4, 5, 6, 255, 7, 8, 9, 255, 10, 11, 12, 255 }, rows.Pixels);
        Assert.Equal([(0, 2)], rows.Bands);
    }

    [Fact]
    public void A_band_buffer_of_one_row_and_a_picture_of_another_size_are_refused()
    {
        var png = PngFixture.Encode(4, 4, 6, 8, PngFixture.Rows(4, 4, seed: 1), 0);
        var rows = new BandCollector(4, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => PngDecoder.DecodeBytesInBands("one", png, 4, 4, new byte[4 * 4], rows));
        // The 64 bytes are four whole rows, so the refusal comes from the height, 5 asked against
        // 4 in the file.
        var resized = Assert.Throws<InvalidDataException>(() => PngDecoder.DecodeBytesInBands("resized", png, 4, 5, new byte[64], rows));
        Assert.Contains("resized", resized.Message, StringComparison.Ordinal);
        Assert.Empty(rows.Bands);
    }

    private sealed class BandCollector(int width, int height) : IPixelRows
    {
        public byte[] Pixels { get; } = new byte[width * height * 4];

        public List<(int Top, int Count)> Bands { get; } = [];

        public void Take(int top, int count, ReadOnlySpan<byte> pixels)
        {
            Assert.Equal(count * width * 4, pixels.Length);
            // Runs before the band is added, so the sum is the rows already received and a gap,
            // overlap or wrong order fails here.
            Assert.Equal(Bands.Sum(band => band.Count), top);
            pixels.CopyTo(Pixels.AsSpan(top * width * 4));
            Bands.Add((top, count));
        }
    }
}
