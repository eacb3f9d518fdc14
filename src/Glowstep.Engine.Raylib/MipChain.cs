using System.Runtime.CompilerServices;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// The full mipmap chain of an RGBA picture, made on the CPU: each level halves the one before (never below one
/// pixel) and each of its pixels is the rounded mean of the 2×2 pixels under it (a level one pixel wide or high repeats its
/// edge; an odd last column or row is left out). The levels lie one after another, largest first, as the driver takes them in one
/// upload. Made here because a software driver's own mipmap pass costs far more than this loop.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has, down to 1×1.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>How many bytes the whole chain of a picture of this size takes.</summary>
    public static int ChainBytes(int width, int height)
    {
        var bytes = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            bytes += LevelWidth(width, level) * LevelHeight(height, level) * 4;
        }

        return bytes;
    }

    public static int LevelWidth(int width, int level) => Math.Max(1, width >> level);

    public static int LevelHeight(int height, int level) => Math.Max(1, height >> level);

    /// <summary>
    /// Fills the levels after the first in <paramref name="chain"/>, whose first <c>width × height × 4</c> bytes
    /// hold the picture itself.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height)
    {
        if (chain.Length < ChainBytes(width, height))
        {
            throw new ArgumentException($"a {width}×{height} chain needs {ChainBytes(width, height)} bytes, not {chain.Length}", nameof(chain));
        }

        var from = 0;
        var (w, h) = (width, height);
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var to = from + (w * h * 4);
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(chain.Slice(from, w * h * 4), w, h, chain.Slice(to, nw * nh * 4), nw, nh);
            (from, w, h) = (to, nw, nh);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight)
    {
        for (var y = 0; y < targetHeight; y++)
        {
            var top = Math.Min(y * 2, height - 1) * width * 4;
            var bottom = Math.Min((y * 2) + 1, height - 1) * width * 4;
            for (var x = 0; x < targetWidth; x++)
            {
                var left = Math.Min(x * 2, width - 1) * 4;
                var right = Math.Min((x * 2) + 1, width - 1) * 4;
                var into = ((y * targetWidth) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[top + left + c] + source[top + right + c] + source[bottom + left + c] + source[bottom + right + c];
                    target[into + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
