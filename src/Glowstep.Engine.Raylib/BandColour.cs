using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// The picture and its bands. The game's picture is the 9:16 box in the middle of its screen; a screen that
/// is wider (up to 3:4) shows more of the scene's clear colour beside it, and a window wider still shows
/// bars. Everything outside the box takes one colour drawn from the scene: the average of the picture's own
/// edge beside the bands, a little darker, so the bands frame the picture instead of competing with it.
/// </summary>
public static class BandColour
{
    /// <summary>How much of its brightness the edge colour keeps in the bands.</summary>
    public const float Shade = 0.85f;

    /// <summary>The 9:16 box in the middle of a screen, as large as fits (the whole screen when it is 9:16 or narrower across).</summary>
    public static GameArea PictureBox(int screenWidth, int screenHeight)
    {
        var width = Math.Min(screenWidth, (int)MathF.Round(screenHeight * 9f / 16f));
        return new GameArea((screenWidth - width) / 2, 0, width, screenHeight);
    }

    /// <summary>
    /// The band colour from RGBA pixels of the picture box (rows of <paramref name="stride"/> pixels, the box in
    /// the first <paramref name="width"/> of them): the average of its left and right columns when the bands are
    /// beside it, of its top and bottom rows when they are above and below.
    /// </summary>
    public static Color FromEdges(ReadOnlySpan<byte> rgba, int stride, int width, int height, bool beside)
    {
        long r = 0, g = 0, b = 0;
        var count = 0;
        void Add(ReadOnlySpan<byte> pixels, int x, int y)
        {
            var at = ((y * stride) + x) * 4;
            r += pixels[at];
            g += pixels[at + 1];
            b += pixels[at + 2];
            count++;
        }

        for (var i = 0; i < (beside ? height : width); i++)
        {
            if (beside)
            {
                Add(rgba, 0, i);
                Add(rgba, width - 1, i);
            }
            else
            {
                Add(rgba, i, 0);
                Add(rgba, i, height - 1);
            }
        }

        var scale = Shade / (255f * Math.Max(1, count));
        return new Color(r * scale, g * scale, b * scale);
    }
}
