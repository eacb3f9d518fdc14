using System.Runtime.CompilerServices;

namespace Glowstep.Engine.Raylib;

/// <summary>An RGBA picture made a whole number of times smaller on each side, each pixel the rounded mean of the square of premultiplied pixels under it.</summary>
public static class ReducedPicture
{
    /// <summary>
    /// Writes rows <paramref name="firstRow"/> to <paramref name="firstRow"/> + <paramref name="rows"/> of the picture
    /// <paramref name="divisor"/> times smaller than the straight-alpha <paramref name="pixels"/>, <paramref name="width"/>
    /// wide (a multiple of the divisor), into <paramref name="target"/> premultiplied.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(ReadOnlySpan<byte> pixels, int width, int divisor, int firstRow, int rows, Span<byte> target)
    {
        var targetWidth = width / divisor;
        var count = divisor * divisor;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < targetWidth; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < divisor; dy++)
                {
                    var row = ((((firstRow + y) * divisor) + dy) * width) + (x * divisor);
                    for (var dx = 0; dx < divisor; dx++)
                    {
                        var i = (row + dx) * 4;
                        var alpha = pixels[i + 3];
                        r += ((pixels[i] * alpha) + 127) / 255;
                        g += ((pixels[i + 1] * alpha) + 127) / 255;
                        b += ((pixels[i + 2] * alpha) + 127) / 255;
                        a += alpha;
                    }
                }

                var into = ((y * targetWidth) + x) * 4;
                target[into] = (byte)((r + (count / 2)) / count);
                target[into + 1] = (byte)((g + (count / 2)) / count);
                target[into + 2] = (byte)((b + (count / 2)) / count);
                target[into + 3] = (byte)((a + (count / 2)) / count);
            }
        }
    }
}
