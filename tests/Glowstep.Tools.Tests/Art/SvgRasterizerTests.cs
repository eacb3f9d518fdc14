/*
 * Checks how SVG text becomes pixels: the output size, cropping to the view box, soft edges, the
 * colour kept under transparent pixels and the reasons given for refusing bad input. The fringe
 * tests render a pink circle, let Composite blend it over a plain ground with linear filtering,
 * and have Fringes pick the samples that fall outside the range between fill and ground. One test
 * spoils the pixels on purpose to prove that this detector works.
 */
using Glowstep.Tools.Art;

namespace Glowstep.Tools.Tests.Art;

public sealed class SvgRasterizerTests
{
    /// <summary>
    /// This must stay equal to the fill #FFC8D2 used by the fringe tests, because Fringes measures
    /// against it.
    /// </summary>
    private static readonly (int R, int G, int B) Pink = (0xFF, 0xC8, 0xD2);

    [Theory]
    [InlineData(100, 1.0, 100)]
    [InlineData(100, 1.5, 150)]
    [InlineData(64, 0.5, 32)]
    [InlineData(7, 1.0, 7)]
    public void Output_size_is_the_view_box_times_the_scale(int size, double scale, int expected)
    {
        var image = SvgRasterizer.Render(Svgs.Circle(size, "#FFC8D2"), scale);

        Assert.Equal(expected, image.Width);
        Assert.Equal(expected, image.Height);
    }

    [Fact]
    public void The_shape_is_opaque_the_outside_clear_and_the_edge_soft()
    {
        var image = SvgRasterizer.Render(Svgs.Circle(100, "#FFC8D2"), 1);

        Assert.Equal(255, image.Alpha(50, 50));
        Assert.Equal(0, image.Alpha(2, 2));
        // The row through the centre crosses the outline near x = 15 and x = 85, as the radius is
        // 35 around x = 50. Some pixel there must be partly covered.
        var edge = Enumerable.Range(0, 100).Select(x => image.Alpha(x, 50)).ToList();
        Assert.Contains(edge, alpha => alpha is > 0 and < 255);
    }

    [Fact]
    public void A_view_box_with_an_origin_is_cropped_to_it()
    {
        const string svg = """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="100 100 50 50" width="50" height="50">
              <rect x="100" y="100" width="25" height="50" fill="#000000"/>
            </svg>
            """;

        // The 50-unit box becomes 100 pixels at scale 2, and the 25-unit rectangle fills columns 0
        // to 49. Column 10 is therefore opaque and column 90 clear; ignoring the origin would move
        // the rectangle out of the picture.
        var image = SvgRasterizer.Render(svg, 2);

        Assert.Equal(100, image.Width);
        Assert.Equal(255, image.Alpha(10, 50));
        Assert.Equal(0, image.Alpha(90, 50));
    }

    [Theory]
    [InlineData(255)]
    [InlineData(0)]
    public void Filtered_edges_show_no_fringe_over_white_or_black(byte ground)
    {
        var image = SvgRasterizer.Render(Svgs.Circle(80, "#FFC8D2"), 1.5);

        Assert.Empty(Fringes(image, ground));
    }

    [Fact]
    public void The_fringe_check_catches_black_transparent_pixels()
    {
        var image = SvgRasterizer.Render(Svgs.Circle(80, "#FFC8D2"), 1.5);
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            // Pixels are four bytes each with alpha last. Only fully clear pixels lose their
            // colour, so the visible picture is unchanged and the fault shows up only through
            // filtering.
            if (image.Pixels[i + 3] == 0)
            {
                image.Pixels[i] = image.Pixels[i + 1] = image.Pixels[i + 2] = 0;
            }
        }

        // With two opaque and two blackened pixels in a block, green averages 100 at alpha 0.5,
        // giving 100 * 0.5 + 255 * 0.5 = 177.5 over white. That is below the limit of 197; with
        // the pink kept it would be 227.5.
        Assert.NotEmpty(Fringes(image, 255));
    }

    [Fact]
    public void Png_keeps_the_edge_colour_of_transparent_pixels()
    {
        var image = SvgRasterizer.Render(Svgs.Circle(80, "#FFC8D2"), 1);
        var path = Path.Combine(Path.GetTempPath(), "glowstep-png-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            File.WriteAllBytes(path, PngCodec.Encode(image));
            var read = PngCodec.Decode(path);

            // The whole buffer is compared, so an encoder that drops colour where alpha is 0 fails
            // here.
            Assert.Equal(image.Pixels, read.Pixels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("<svg><circle", "not well-formed")]
    [InlineData("<html xmlns=\"http://www.w3.org/1999/xhtml\"/>", "not an SVG")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"/>", "neither a viewBox")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 0 10\"/>", "no area")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 20 10\" width=\"20\" height=\"20\"/>", "do not have the shape")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:gs=\"urn:glowstep:art\" viewBox=\"0 0 9 9\" gs:pivot=\"1 x\"/>", "not a number")]
    public void A_bad_svg_is_refused_with_the_reason(string svg, string reason)
    {
        // The scale is a valid 1, so the refusal can only come from the SVG text.
        var error = Assert.Throws<ArtException>(() => SvgRasterizer.Render(svg, 1));

        Assert.Contains(reason, error.Message);
    }

    /// <summary>Composited pixels darker than the fill over white, or lighter than it over black.</summary>
    private static List<(int R, int G, int B)> Fringes(RasterImage image, byte ground)
    {
        const int tolerance = 3;
        // Blending pink over white can only give values from pink up to 255, and over black only
        // from 0 up to pink, so anything beyond pink on the far side is a fringe. The tolerance
        // absorbs rounding: over white, green may fall to 197. Any ground other than 255 is judged
        // by the black rule.
        return Composite.OverGround(image, ground)
            .Where(c => ground == 255
                ? c.R < Pink.R - tolerance || c.G < Pink.G - tolerance || c.B < Pink.B - tolerance
                : c.R > Pink.R + tolerance || c.G > Pink.G + tolerance || c.B > Pink.B + tolerance)
            .ToList();
    }
}
