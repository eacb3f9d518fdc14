/*
 * Checks the scratch cover on its own, without a world or input. Sweeps move an elliptical brush
 * along a segment in pixel coordinates, and the tests compare the erased count, the progress and
 * the texture's alpha with values worked out separately. Progress is the erased share of the
 * reachable pixels, which are those not transparent at the start. Pixel centres lie at half
 * coordinates, which the expected numbers below depend on.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scratch;

namespace Glowstep.Engine.Tests.Scratch;

public class ScratchCoverTests
{
    /// <summary>
    /// Wide enough to hit the centres of the row it runs along, but too narrow for the neighbouring
    /// rows, whose centres are a full pixel away.
    /// </summary>
    private static readonly Vector2 RowBrush = new(0.6f, 0.6f);

    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(7, 9, 79)]
    [InlineData(8, 0, 80)]
    [InlineData(10, 0, 100)]
    public void Erasing_whole_rows_counts_exactly_the_pixels_passed_over(int rows, int extra, int expected)
    {
        var cover = new ScratchCover("cover", CoverPixels.Opaque(10, 10), 10, 10);

        EraseRows(cover, rows, extra, ScratchMode.Erase);

        Assert.Equal(expected, cover.ErasedCount);
        Assert.Equal(expected / 100f, cover.Progress);
        // The cases 79 and 80 sit on either side of the 0.8 threshold, so one miscounted pixel or
        // a rounding slip would show here.
        Assert.Equal(expected >= 80, cover.Progress >= 0.8f);
    }

    [Fact]
    public void Restoring_brings_the_progress_back_down()
    {
        var cover = new ScratchCover("cover", CoverPixels.Opaque(10, 10), 10, 10);
        cover.EraseAll();

        // Puts back rows 0 and 1, 20 of 100 pixels, so row 1 is opaque again while row 2 stays
        // clear.
        EraseRows(cover, 2, 0, ScratchMode.Restore);

        Assert.Equal(0.8f, cover.Progress);
        Assert.Equal(255, cover.Texture.GetPixel(3, 1).A8);
        Assert.Equal(0, cover.Texture.GetPixel(3, 2).A8);
    }

    [Fact]
    public void Transparent_pixels_are_not_reachable_and_stay_transparent()
    {
        var pixels = CoverPixels.Make(10, 10, static (x, _) => x < 5 ? (byte)0 : (byte)255);
        var cover = new ScratchCover("cover", pixels, 10, 10);

        // Five rows cross 50 pixels but only 25 reachable ones, and 25 of 50 gives 0.5.
        EraseRows(cover, 5, 0, ScratchMode.Erase);
        Assert.Equal(50, cover.ReachableCount);
        Assert.Equal(0.5f, cover.Progress);

        cover.EraseAll();
        // The brush is larger than the cover, so it touches the transparent half too. Restoring
        // must bring back each pixel's starting alpha, not make it opaque.
        cover.Sweep(new Vector2(0f, 5f), new Vector2(10f, 5f), new Vector2(20f, 20f), 0f, ScratchMode.Restore);
        Assert.Equal(0f, cover.Progress);
        Assert.Equal(0, cover.Texture.GetPixel(2, 2).A8);
        Assert.Equal(255, cover.Texture.GetPixel(7, 2).A8);
    }

    [Fact]
    public void A_long_fast_segment_leaves_no_gap()
    {
        var cover = new ScratchCover("cover", CoverPixels.Opaque(100, 20), 100, 20);

        // One sweep spans almost the full width, so stamping the brush at its two ends alone would
        // leave the middle covered.
        var changed = cover.Sweep(new Vector2(2f, 10f), new Vector2(98f, 10f), new Vector2(3f, 3f), 0f, ScratchMode.Erase);

        for (var x = 0; x < 100; x++)
        {
            for (var y = 8; y < 12; y++)
            {
                Assert.True(cover.IsErased(x, y), $"pixel ({x}, {y}) is still covered");
            }
        }

        Assert.False(cover.IsErased(50, 4));
        // Rows 7 to 12 have centres at most 2.5 pixels from the line at y = 10, inside the radius
        // of 3; rows 6 and 13 are 3.5 away. The rectangle is x, y, width, height.
        Assert.Equal(new PixelRect(0, 7, 100, 6), changed);
    }

    [Theory]
    [InlineData(10f, 10f, 30f, 18f, 4f, 4f)]
    [InlineData(30f, 5f, 8f, 25f, 6f, 2.5f)]
    [InlineData(20f, 3f, 20f, 27f, 2f, 7f)]
    [InlineData(5f, 15f, 35f, 15f, 3.5f, 3.5f)]
    [InlineData(20f, 15f, 20f, 15f, 9f, 4f)]
    public void A_sweep_changes_exactly_the_pixels_within_the_brush_of_the_segment(float ax, float ay, float bx, float by, float rx, float ry)
    {
        var cover = new ScratchCover("cover", CoverPixels.Opaque(40, 30), 40, 30);
        var from = new Vector2(ax, ay);
        var to = new Vector2(bx, by);
        var radius = new Vector2(rx, ry);

        cover.Sweep(from, to, radius, 0f, ScratchMode.Erase);

        var expected = 0;
        for (var y = 0; y < 30; y++)
        {
            for (var x = 0; x < 40; x++)
            {
                var distance = BrushDistance(new Vector2(x + 0.5f, y + 0.5f), from, to, radius);
                // Pixels almost exactly on the rim are skipped, because float rounding may put
                // them on either side there.
                if (MathF.Abs(distance - 1f) > 1e-3f)
                {
                    Assert.True(cover.IsErased(x, y) == distance < 1f, $"pixel ({x}, {y}) at brush distance {distance}");
                }

                // Rim pixels count here as the cover reports them, so the total still has to match
                // the kept count exactly.
                expected += cover.IsErased(x, y) ? 1 : 0;
            }
        }

        Assert.Equal(expected, cover.ErasedCount);
    }

    [Fact]
    public void Filling_and_clearing_at_once_cover_every_reachable_pixel()
    {
        // The diagonal is transparent and the other 12 pixels have alpha 200, so restoring must
        // give 200 and not 255.
        var pixels = CoverPixels.Make(4, 4, static (x, y) => (byte)(x == y ? 0 : 200));
        var cover = new ScratchCover("cover", pixels, 4, 4);

        cover.EraseAll();
        Assert.Equal(1f, cover.Progress);
        Assert.Equal(0, cover.Texture.GetPixel(1, 0).A8);

        cover.RestoreAll();
        Assert.Equal(0f, cover.Progress);
        Assert.Equal(200, cover.Texture.GetPixel(1, 0).A8);
        Assert.Equal(new Color(200 / 255f, 150 / 255f, 100 / 255f, 200 / 255f), cover.Texture.GetPixel(1, 0));
    }

    [Fact]
    public void A_soft_brush_fades_the_cover_towards_its_rim()
    {
        var cover = new ScratchCover("cover", CoverPixels.Opaque(40, 40), 40, 40);

        // A segment of zero length is a single dab, and softness 1 spreads the fade over the
        // brush.
        cover.Sweep(new Vector2(20f, 20f), new Vector2(20f, 20f), new Vector2(10f, 10f), 1f, ScratchMode.Erase);

        var centre = cover.Texture.GetPixel(20, 20).A8;
        var rim = cover.Texture.GetPixel(28, 20).A8;
        Assert.True(centre < 20, $"centre alpha {centre}");
        Assert.InRange(rim, 100, 254);
        // Centre (28.5, 20.5) is about 0.85 radii out, so the pixel is faded but does not count as
        // erased. Pixel 31 lies beyond the radius and is untouched.
        Assert.False(cover.IsErased(28, 20));
        Assert.Equal(255, cover.Texture.GetPixel(31, 20).A8);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_kept_count_equals_a_full_recount_after_random_strokes(float softness)
    {
        var pixels = CoverPixels.Make(64, 48, static (x, y) => (byte)((x * 7) + (y * 3) < 60 ? 0 : 180));
        var cover = new ScratchCover("cover", pixels, 64, 48);
        // A fixed seed repeats the same strokes on each run of a given runtime.
        var random = new Random(17);
        for (var stroke = 0; stroke < 200; stroke++)
        {
            // Starts reach up to 8 pixels past the sides and 6 past the top and bottom, so
            // clipping at the edges is exercised as well.
            var from = new Vector2(random.NextSingle() * 80f - 8f, random.NextSingle() * 60f - 6f);
            var to = from + new Vector2(random.NextSingle() * 30f - 15f, random.NextSingle() * 30f - 15f);
            var radius = new Vector2(1f + (random.NextSingle() * 8f), 1f + (random.NextSingle() * 8f));
            var mode = random.Next(3) == 0 ? ScratchMode.Restore : ScratchMode.Erase;
            cover.Sweep(from, to, radius, softness, mode);

            // Read before the recount, so the recount cannot influence the value it is compared
            // with.
            var kept = cover.ErasedCount;
            Assert.Equal(kept, cover.Recount());
        }

        // Guards the test itself: a cover left nearly full or nearly empty would make the matching
        // counts prove little.
        Assert.InRange(cover.Progress, 0.05f, 0.95f);
    }

    [Fact]
    public void A_sprite_cover_copies_only_the_sprite_rectangle()
    {
        var texture = Texture.FromColors("sheet", 8, 4, static (x, _) => x < 4 ? Color.White : new Color(1f, 0f, 0f, 1f));
        var sprite = new Sprite(texture, new PixelRect(4, 1, 4, 2), new Vector2(0.5f, 0.5f));

        var cover = ScratchCover.FromSprite(sprite)!;
        cover.EraseAll();

        Assert.Equal((4, 2), (cover.Width, cover.Height));
        Assert.Equal(1f, cover.Texture.GetPixel(0, 0).R);
        // Red without green shows that the copy came from the right half of the sheet, and that
        // erasing lowers alpha but keeps the colour.
        Assert.Equal(0f, cover.Texture.GetPixel(0, 0).G);
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        // This pixel lies inside the sprite's rectangle, so its full alpha shows that the source
        // texture was not erased along with the copy.
        Assert.Equal(1f, texture.GetPixel(5, 1).A);
        Assert.Null(ScratchCover.FromSprite(Sprite.Missing("gone.png")));
    }

    /// <summary>
    /// Sweeps whole rows from the top, then the first extra pixels of the next row. With rows 7 and
    /// extra 9 the last sweep ends at x = 8.5, giving 70 + 9 = 79 pixels.
    /// </summary>
    private static void EraseRows(ScratchCover cover, int rows, int extra, ScratchMode mode)
    {
        for (var y = 0; y < rows; y++)
        {
            cover.Sweep(new Vector2(0.5f, y + 0.5f), new Vector2(9.5f, y + 0.5f), RowBrush, 0f, mode);
        }

        // With extra at 0 the sweep would run from 0.5 to -0.5 and still mark the row's first
        // pixel.
        if (extra > 0)
        {
            cover.Sweep(new Vector2(0.5f, rows + 0.5f), new Vector2(extra - 0.5f, rows + 0.5f), RowBrush, 0f, mode);
        }
    }

    /// <summary>Distance from the segment in brush radii, measured the plain way for comparison.</summary>
    private static float BrushDistance(Vector2 point, Vector2 from, Vector2 to, Vector2 radius)
    {
        // Dividing by the radii turns the ellipse into a unit circle, so below 1 is inside. With
        // radii (9, 4), an offset of (4.5, 0) gives 0.5.
        var q = (point - from) / radius;
        var along = (to - from) / radius;
        // A dab has no direction, and dividing by its zero length would give NaN. The clamp keeps
        // the nearest point on the segment, which rounds the stroke's ends.
        var t = along == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(q, along) / along.LengthSquared(), 0f, 1f);
        return (q - (along * t)).Length();
    }
}
