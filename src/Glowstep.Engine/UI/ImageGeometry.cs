using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.UI;

/// <summary>
/// The triangles of an image in its own space: nine slices, and fills. Each writes vertices and indices into
/// the caller's buffers (16 vertices and 54 indices are always enough) and returns how many indices it wrote.
/// Texture coordinates run over the given part of the texture as points run over the rectangle.
/// </summary>
internal static class ImageGeometry
{
    public const int MaxVertices = 16;
    public const int MaxIndices = 54;

    private static readonly float[] StartAngles = [180f, 0f, 270f, 90f];

    /// <summary>
    /// Nine slices of <paramref name="rect"/>: the border (left, bottom, right, top, in rectangle units) stays,
    /// the middle stretches. A rectangle smaller than its borders shrinks them to fit.
    /// </summary>
    public static int Sliced(Rect rect, UvRect uv, Vector4 border, Vector4 borderUv, Span<DrawVertex> vertices, Span<int> indices)
    {
        var fitX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var fitY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + (border.X * fitX), rect.X + rect.Width - (border.Z * fitX), rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + (border.Y * fitY), rect.Y + rect.Height - (border.W * fitY), rect.Y + rect.Height];
        Span<float> us = [uv.U0, uv.U0 + borderUv.X, uv.U1 - borderUv.Z, uv.U1];
        Span<float> vs = [uv.V1, uv.V1 - borderUv.Y, uv.V0 + borderUv.W, uv.V0];
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                vertices[(row * 4) + column] = new DrawVertex(new Vector2(xs[column], ys[row]), new Vector2(us[column], vs[row]));
            }
        }

        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var a = (row * 4) + column;
                n = Quad(indices, n, a, a + 1, a + 5, a + 4);
            }
        }

        return n;
    }

    /// <summary>The part of <paramref name="rect"/> a straight fill of <paramref name="amount"/> shows, and its texture part.</summary>
    public static (Rect Rect, UvRect Uv) Straight(Rect rect, UvRect uv, float amount, bool vertical, bool fromFar)
    {
        if (!vertical)
        {
            var width = rect.Width * amount;
            var du = (uv.U1 - uv.U0) * amount;
            return fromFar
                ? (rect with { X = rect.X + rect.Width - width, Width = width }, uv with { U0 = uv.U1 - du })
                : (rect with { Width = width }, uv with { U1 = uv.U0 + du });
        }

        var height = rect.Height * amount;
        var dv = (uv.V1 - uv.V0) * amount;
        return fromFar
            ? (rect with { Y = rect.Y + rect.Height - height, Height = height }, uv with { V1 = uv.V0 + dv })
            : (rect with { Height = height }, uv with { V0 = uv.V1 - dv });
    }

    /// <summary>
    /// A fan about the centre covering <paramref name="amount"/> of a full turn, starting at the middle of the
    /// <paramref name="origin"/> edge. Angles are measured as if the rectangle were square, so a quarter fill
    /// covers exactly one quarter of it whatever its shape.
    /// </summary>
    public static int Radial(Rect rect, UvRect uv, float amount, FillOrigin origin, bool clockwise, Span<DrawVertex> vertices, Span<int> indices)
    {
        if (amount <= 0f)
        {
            return 0;
        }

        var start = StartAngles[(int)origin];
        var sweep = amount * 360f;
        var direction = clockwise ? -1f : 1f;
        var count = 0;
        vertices[count++] = At(rect, uv, Vector2.Zero);
        vertices[count++] = At(rect, uv, OnSquare(start));
        var corner = (((direction * (start - 45f)) % 90f) + 90f) % 90f;
        for (var offset = corner == 0f ? 90f : corner; offset < sweep; offset += 90f)
        {
            vertices[count++] = At(rect, uv, OnSquare(start + (direction * offset)));
        }

        vertices[count++] = At(rect, uv, OnSquare(start + (direction * sweep)));
        var n = 0;
        for (var i = 1; i + 1 < count; i++)
        {
            indices[n++] = 0;
            indices[n++] = i;
            indices[n++] = i + 1;
        }

        return n;
    }

    /// <summary>The point of the square [-1, 1]² in the direction of <paramref name="degrees"/>.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>The vertex at a point of the square [-1, 1]² mapped onto the rectangle and its texture part.</summary>
    private static DrawVertex At(Rect rect, UvRect uv, Vector2 square)
    {
        var f = (square + Vector2.One) / 2f;
        return new DrawVertex(
            new Vector2(rect.X + (f.X * rect.Width), rect.Y + (f.Y * rect.Height)),
            new Vector2(uv.U0 + (f.X * (uv.U1 - uv.U0)), uv.V1 - (f.Y * (uv.V1 - uv.V0))));
    }

    private static int Quad(Span<int> indices, int n, int a, int b, int c, int d)
    {
        indices[n++] = a;
        indices[n++] = b;
        indices[n++] = c;
        indices[n++] = a;
        indices[n++] = c;
        indices[n++] = d;
        return n;
    }
}
