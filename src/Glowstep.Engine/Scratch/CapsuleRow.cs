using System.Numerics;

namespace Glowstep.Engine.Scratch;

/// <summary>
/// Where a horizontal line crosses a capsule of radius 1: the points within 1 of the segment from the origin to
/// <c>along</c>. The capsule is the union of a disc at each end and the band between them; being convex, its
/// crossing is one span, from the lowest start to the highest end of the three parts' crossings.
/// </summary>
internal static class CapsuleRow
{
    public static bool Span(float v, Vector2 along, float lengthSquared, out float low, out float high)
    {
        low = float.PositiveInfinity;
        high = float.NegativeInfinity;
        AddDisc(0f, 1f - (v * v), ref low, ref high);
        var fromEnd = v - along.Y;
        AddDisc(along.X, 1f - (fromEnd * fromEnd), ref low, ref high);
        if (lengthSquared > 0f)
        {
            AddBand(v, along, lengthSquared, ref low, ref high);
        }

        return low <= high;
    }

    private static void AddDisc(float centre, float halfSquared, ref float low, ref float high)
    {
        if (halfSquared >= 0f)
        {
            var half = MathF.Sqrt(halfSquared);
            low = MathF.Min(low, centre - half);
            high = MathF.Max(high, centre + half);
        }
    }

    /// <summary>The band: within 1 of the segment's line, and between the perpendiculars at its ends.</summary>
    private static void AddBand(float v, Vector2 along, float lengthSquared, ref float low, ref float high)
    {
        var bandLow = float.NegativeInfinity;
        var bandHigh = float.PositiveInfinity;
        var length = MathF.Sqrt(lengthSquared);
        if (along.Y != 0f)
        {
            Narrow(((along.X * v) - length) / along.Y, ((along.X * v) + length) / along.Y, ref bandLow, ref bandHigh);
        }
        else if (MathF.Abs(v) > 1f)
        {
            return;
        }

        if (along.X != 0f)
        {
            Narrow(-along.Y * v / along.X, (lengthSquared - (along.Y * v)) / along.X, ref bandLow, ref bandHigh);
        }
        else if (along.Y * v < 0f || along.Y * v > lengthSquared)
        {
            return;
        }

        if (bandLow <= bandHigh)
        {
            low = MathF.Min(low, bandLow);
            high = MathF.Max(high, bandHigh);
        }
    }

    private static void Narrow(float a, float b, ref float low, ref float high)
    {
        low = MathF.Max(low, MathF.Min(a, b));
        high = MathF.Min(high, MathF.Max(a, b));
    }
}
