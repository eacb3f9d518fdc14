using Glowstep.Tools.Art;

namespace Glowstep.Tools.Tests.Art;

/// <summary>
/// Draws a straight-alpha picture over a plain ground the way a GPU does with linear filtering: every sample
/// falls between pixels (half a pixel off) and is filtered before blending, which is where dark fringes appear.
/// </summary>
public static class Composite
{
    /// <summary>Every composited colour channel, sampled between each 2 x 2 block of pixels.</summary>
    public static IEnumerable<(int R, int G, int B)> OverGround(RasterImage image, byte ground)
    {
        var p = image.Pixels;
        for (var y = 0; y + 1 < image.Height; y++)
        {
            for (var x = 0; x + 1 < image.Width; x++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    var i = (((y + dy) * image.Width) + x + dx) * 4;
                    r += p[i] / 4.0;
                    g += p[i + 1] / 4.0;
                    b += p[i + 2] / 4.0;
                    a += p[i + 3] / 4.0 / 255.0;
                }

                yield return ((int)Math.Round((r * a) + (ground * (1 - a))),
                    (int)Math.Round((g * a) + (ground * (1 - a))),
                    (int)Math.Round((b * a) + (ground * (1 - a))));
            }
        }
    }
}
