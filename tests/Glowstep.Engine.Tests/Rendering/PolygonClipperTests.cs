/*
 * Checks polygon clipping by area, vertex count and texture coordinates. Most cases cut the same 4
 * by 4 square, with a line or with a convex outline, and measure what is left. The clipper fills a
 * buffer the caller owns and returns how many vertices are valid, so the tests read only that
 * slice.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PolygonClipperTests
{
    /// <summary>
    /// Texture coordinates follow position, u = x / 4 and v = 1 - y / 4, which lets a test work out
    /// the right value at any cut point.
    /// </summary>
    private static readonly DrawVertex[] Square =
    [
        new(new Vector2(0f, 0f), new Vector2(0f, 1f)),
        new(new Vector2(4f, 0f), new Vector2(1f, 1f)),
        new(new Vector2(4f, 4f), new Vector2(1f, 0f)),
        new(new Vector2(0f, 4f), new Vector2(0f, 0f)),
    ];

    [Theory]
    [InlineData(1f, false, 4f)]
    [InlineData(1f, true, 12f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(5f, false, 16f)]
    public void A_vertical_line_keeps_the_left_or_right_part(float x, bool keepRight, float area)
    {
        var output = new DrawVertex[8];
        var n = PolygonClipper.ClipToHalfPlane(Square, new Vector2(x, -10f), new Vector2(x, 10f), output, keepRight);

        // SignedArea gives twice the area, with a sign for the winding, hence the absolute value
        // and the halving. Fewer than three vertices enclose nothing and count as 0. The line x =
        // 1 leaves a 1 by 4 strip, area 4, on the left and 12 on the right.
        Assert.Equal(area, n < 3 ? 0f : MathF.Abs(PolygonClipper.SignedArea(output.AsSpan(0, n))) / 2f, 4);
    }

    [Fact]
    public void Cut_points_carry_interpolated_texture_coordinates()
    {
        var output = new DrawVertex[8];
        var n = PolygonClipper.ClipToHalfPlane(Square, new Vector2(1f, -10f), new Vector2(1f, 10f), output);

        foreach (var v in output.AsSpan(0, n))
        {
            Assert.Equal(v.Position.X / 4f, v.Uv.X, 5);
            Assert.Equal(1f - (v.Position.Y / 4f), v.Uv.Y, 5);
        }
    }

    [Fact]
    public void Clipping_to_a_turned_square_leaves_their_overlap()
    {
        Vector2[] diamond = [new(2f, -1f), new(5f, 2f), new(2f, 5f), new(-1f, 2f)];
        var output = new DrawVertex[16];
        var scratch = new DrawVertex[16];

        var n = PolygonClipper.ClipToConvex(Square, diamond, output, scratch);

        // Each corner of the square sticks out of the diamond by a triangle of area 0.5.
        Assert.Equal(8, n);
        // 16 less four corners of 0.5 is 14, and each lost corner turns one vertex into two, which
        // makes the 8.
        Assert.Equal(14f, MathF.Abs(PolygonClipper.SignedArea(output.AsSpan(0, n))) / 2f, 4);
    }

    [Fact]
    public void Clockwise_outlines_are_turned_round()
    {
        Vector2[] clockwise = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        PolygonClipper.MakeCounterClockwise(clockwise);

        // The same points in exactly reversed order, changed in place.
        Assert.Equal([new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f)], clockwise);
    }
}
