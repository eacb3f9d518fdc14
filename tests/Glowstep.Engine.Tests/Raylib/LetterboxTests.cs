/*
 * Checks how a window of a given size is cut down to a centred portrait game area, and how window
 * points, measured from the top left, become game pixels measured from the bottom left.
 */
using System.Numerics;
using Glowstep.Engine.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1600 × 900 the window is wider than 3:4, so the width becomes 900 × 3 / 4 = 675 and x is
    /// 925 / 2, cut to 462.
    /// </summary>
    [Theory]
    [InlineData("portrait default fills", 540, 960, 0, 0, 540, 960)]
    [InlineData("3:4 is the widest kept", 768, 1024, 0, 0, 768, 1024)]
    [InlineData("landscape gets side bars", 1600, 900, 462, 0, 675, 900)]
    [InlineData("square gets side bars", 1000, 1000, 125, 0, 750, 1000)]
    [InlineData("9:21 is the narrowest kept", 900, 2100, 0, 0, 900, 2100)]
    [InlineData("very tall gets bars above and below", 400, 1200, 0, 133, 400, 933)]
    [InlineData("a collapsed window still has a pixel", 0, 0, 0, 0, 1, 1)]
    public void Keeps_a_portrait_game_area_centred(string why, int w, int h, int x, int y, int gw, int gh)
    {
        Assert.True(new GameArea(x, y, gw, gh) == Letterbox.Fit(w, h), why);
    }

    [Fact]
    public void Window_points_map_to_game_pixels_from_the_bottom_left()
    {
        var area = Letterbox.Fit(1600, 900);

        Assert.Equal(new Vector2(0f, 900f), area.ToGame(new Vector2(462f, 0f)));
        Assert.Equal(new Vector2(675f, 0f), area.ToGame(new Vector2(1137f, 900f)));
        // Points in the side bars aren't clamped: 400 − 462 gives −62.
        Assert.Equal(new Vector2(-62f, 450f), area.ToGame(new Vector2(400f, 450f)));
    }
}
