/*
 * Checks the geometry and the colour of the bands around a 9:16 picture. PictureBox places the
 * picture on a screen, and FromEdges averages the picture's border pixels into one shaded colour,
 * tried here on a tiny hand-made picture.
 */
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Raylib;

public sealed class BandColourTests
{
    [Theory]
    [InlineData("a 3:4 screen shows the scene beside the picture", 576, 768, 72, 432)]
    [InlineData("a 9:16 screen is all picture", 540, 960, 0, 540)]
    [InlineData("a narrower screen is all picture", 400, 933, 0, 400)]
    public void The_picture_box_is_the_middle_nine_by_sixteen(string why, int w, int h, int x, int width)
    {
        // For 576 × 768 the width is 768 × 9 / 16 = 432, which leaves (576 − 432) / 2 = 72 on each
        // side. At 400 × 933 it would be about 525, so the screen's 400 is the limit.
        Assert.True(new GameArea(x, 0, width, h) == BandColour.PictureBox(w, h), why);
    }

    /// <summary>A 4 × 3 picture (stride 5, the fifth column not part of it): red left, blue right, green in the middle rows' top and bottom.</summary>
    private static byte[] Picture()
    {
        var pixels = new byte[5 * 3 * 4];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 5; x++)
            {
                // The white fifth column would lighten the result if the stride were taken for the
                // width.
                var colour = x == 0 ? (255, 0, 0) : x == 3 ? (0, 0, 255) : x == 4 ? (255, 255, 255) : (0, 255, 0);
                var at = ((y * 5) + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)colour.Item1, (byte)colour.Item2, (byte)colour.Item3, 255);
            }
        }

        return pixels;
    }

    [Fact]
    public void Bands_beside_the_picture_take_its_side_columns_a_little_darker()
    {
        var colour = BandColour.FromEdges(Picture(), 5, 4, 3, beside: true);

        // The left column is all red and the right all blue, so each gives half.
        Assert.Equal(new Color(0.5f * BandColour.Shade, 0f, 0.5f * BandColour.Shade), colour);
    }

    [Fact]
    public void Bands_above_and_below_take_its_top_and_bottom_rows()
    {
        var colour = BandColour.FromEdges(Picture(), 5, 4, 3, beside: false);

        // Each of the two rows is red, green, green, blue: 2, 4 and 2 of 8 pixels.
        Assert.Equal(new Color(0.25f * BandColour.Shade, 0.5f * BandColour.Shade, 0.25f * BandColour.Shade), colour);
    }
}
