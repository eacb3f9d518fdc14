using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Cuts polygons by straight lines (Sutherland–Hodgman), carrying texture coordinates along. Because both
/// position and texture coordinate are affine across a triangle or parallelogram, the cut pieces show
/// exactly the same picture as the uncut shape. Outputs need room for one vertex more than the input per line.
/// </summary>
public static class PolygonClipper
{
    /// <summary>Keeps the part of <paramref name="input"/> left of the directed line a→b (or right of it).</summary>
    public static int ClipToHalfPlane(ReadOnlySpan<DrawVertex> input, Vector2 a, Vector2 b, Span<DrawVertex> output, bool keepRight = false)
    {
        var count = 0;
        if (input.Length == 0)
        {
            return 0;
        }

        var edge = b - a;
        var sign = keepRight ? -1f : 1f;
        var previous = input[^1];
        var previousSide = sign * Cross(edge, previous.Position - a);
        foreach (var current in input)
        {
            var side = sign * Cross(edge, current.Position - a);
            if (side >= 0f)
            {
                if (previousSide < 0f)
                {
                    output[count++] = Lerp(previous, current, previousSide / (previousSide - side));
                }

                output[count++] = current;
            }
            else if (previousSide >= 0f)
            {
                output[count++] = Lerp(previous, current, previousSide / (previousSide - side));
            }

            previous = current;
            previousSide = side;
        }

        return count;
    }

    /// <summary>
    /// Keeps the part of <paramref name="input"/> inside the counter-clockwise convex polygon
    /// <paramref name="convex"/>. <paramref name="output"/> and <paramref name="scratch"/> need
    /// input + convex vertices of room. Returns the vertex count (under 3: nothing left).
    /// </summary>
    public static int ClipToConvex(ReadOnlySpan<DrawVertex> input, ReadOnlySpan<Vector2> convex, Span<DrawVertex> output, Span<DrawVertex> scratch)
    {
        input.CopyTo(output);
        var count = input.Length;
        for (var i = 0; i < convex.Length && count >= 3; i++)
        {
            count = ClipToHalfPlane(output[..count], convex[i], convex[(i + 1) % convex.Length], scratch);
            scratch[..count].CopyTo(output);
        }

        return count < 3 ? 0 : count;
    }

    /// <summary>Twice the signed area: positive when counter-clockwise (y up).</summary>
    public static float SignedArea(ReadOnlySpan<DrawVertex> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            sum += Cross(polygon[i].Position, polygon[(i + 1) % polygon.Length].Position);
        }

        return sum;
    }

    /// <summary>Reverses <paramref name="polygon"/> in place when it runs clockwise.</summary>
    public static void MakeCounterClockwise(Span<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        }

        if (sum < 0f)
        {
            polygon.Reverse();
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static DrawVertex Lerp(DrawVertex a, DrawVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t));
}
