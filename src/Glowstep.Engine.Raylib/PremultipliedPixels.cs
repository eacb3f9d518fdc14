using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// Straight-alpha RGBA pixels into premultiplied ones, each colour channel c becoming c×a/255 rounded to the nearest
/// (the alpha stays). Four pixels at a time in 16-bit lanes where the processor has vector registers: the first screen's
/// pictures run it over millions of pixels on the thread that opens the window, so it is also compiled fully optimised at once.
/// </summary>
public static class PremultipliedPixels
{
    private static readonly Vector128<ushort> AlphaIndices = Vector128.Create((ushort)3, 3, 3, 3, 7, 7, 7, 7);
    private static readonly Vector128<ushort> AlphaLanes = Vector128.Create((ushort)0, 0, 0, 0xFFFF, 0, 0, 0, 0xFFFF);
    private static readonly Vector128<ushort> Half = Vector128.Create((ushort)128);

    /// <summary>Writes the premultiplied form of <paramref name="from"/> (whole pixels) into the start of <paramref name="to"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Premultiply(ReadOnlySpan<byte> from, Span<byte> to)
    {
        if (to.Length < from.Length)
        {
            throw new ArgumentException("The target holds fewer bytes than the pixels.", nameof(to));
        }

        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            for (; i + Vector128<byte>.Count <= from.Length; i += Vector128<byte>.Count)
            {
                var (low, high) = Vector128.Widen(Vector128.Create(from.Slice(i, Vector128<byte>.Count)));
                Vector128.Narrow(Scale(low), Scale(high)).CopyTo(to[i..]);
            }
        }

        for (; i < from.Length; i += 4)
        {
            var a = from[i + 3];
            to[i] = (byte)(((from[i] * a) + 127) / 255);
            to[i + 1] = (byte)(((from[i + 1] * a) + 127) / 255);
            to[i + 2] = (byte)(((from[i + 2] * a) + 127) / 255);
            to[i + 3] = a;
        }
    }

    /// <summary>Two pixels in 16-bit lanes: with t = c×a + 128, (t + t/256)/256 is c×a/255 rounded, exactly, for bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Scale(Vector128<ushort> pixels)
    {
        var rounded = (pixels * Vector128.Shuffle(pixels, AlphaIndices)) + Half;
        var scaled = Vector128.ShiftRightLogical(rounded + Vector128.ShiftRightLogical(rounded, 8), 8);
        return Vector128.ConditionalSelect(AlphaLanes, pixels, scaled);
    }
}
