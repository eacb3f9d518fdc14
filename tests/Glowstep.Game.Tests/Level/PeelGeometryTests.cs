/*
 * Checks the page-curl mathematics of PeelGeometry with plain numbers and no scene. Nearly all
 * tests use one 4 by 2 panel centred on the origin, whose critical points are computed once and
 * shared. A dragged point is first held within two circles, then the fold, rotations and distances
 * follow from the held corner. Some tests compare worked numbers, while others check rules such as
 * reflection about the fold and left-right symmetry. The last one measures that a frame allocates
 * no memory.
 */
using System.Numerics;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, and the peel step
/// tests are in this one too.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class PeelGeometryTests
{
    /// <summary>
    /// Used for lengths and positions. Angles are compared to 1e-2 instead, as their expected
    /// values are rounded to two decimals.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private static readonly PeelGeometry Panel = PeelGeometry.CalcCurlCriticalPoints(4f, 2f);

    /// <summary>
    /// With half width 2 and height 2, the bottom corners lie at x = ±2, y = -1. The first radius
    /// is the half width; the second is the distance from a bottom corner to the top middle,
    /// sqrt(2² + 2²) = 2.828.
    /// </summary>
    [Fact]
    public void CriticalPointsOfAFourByTwoPanel()
    {
        AssertClose(new Vector2(0f, -1f), Panel.sb);
        AssertClose(new Vector2(0f, 1f), Panel.st);
        AssertClose(new Vector2(2f, -1f), Panel.ebr);
        AssertClose(new Vector2(-2f, -1f), Panel.ebl);
        Assert.Equal(2f, Panel.radius1, Tolerance);
        Assert.Equal(MathF.Sqrt(8f), Panel.radius2, Tolerance);
        Assert.Equal(2f, Panel.Height, Tolerance);
        AssertClose(Panel.ebl, Panel.EndBottomLeft);
        AssertClose(Panel.ebr, Panel.EndBottomRight);
    }

    [Fact]
    public void ClippingRectangleAndShadowsAreSizedFromTheHalfWidthAndHeight()
    {
        // Half the height plus the diagonal of the half panel: 1 + 2.828 = 3.828. The shadow pivot
        // lies 1 unit up that length, at about 0.261.
        var length = 1f + MathF.Sqrt(8f);
        AssertClose(new Vector2(6f, 6f), Panel.ClippingPlaneSize);
        Assert.Equal(length, Panel.ShadowLength, Tolerance);
        AssertClose(new Vector2(2f, length), Panel.ShadowSize);
        AssertClose(new Vector2(0f, 1f / length), Panel.ShadowPivotAtLeftEdge);
        AssertClose(new Vector2(1f, 1f / length), Panel.ShadowPivotAtRightEdge);
        AssertClose(new Vector2(0f, 0.35f), PeelGeometry.ClippingPivot(FlipMode.LeftToRight));
        AssertClose(new Vector2(1f, 0.35f), PeelGeometry.ClippingPivot(FlipMode.RightToLeft));
    }

    /// <summary>
    /// First row: the fold is the perpendicular bisector between the corner (-2, -1) and the point
    /// (-0.5, 0). T0 is their midpoint (-1.25, -0.5), and following the fold down 0.5 to y = -1
    /// moves x by 0.5 / 1.5, giving T1 at -0.9167. The rotation is the angle minus 90: 123.69 - 90
    /// = 33.69. The distances run from the held corner to the two bottom corners, and the middle is
    /// passed once the left one is no longer the shorter.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, -1.25f, -0.5f, -0.9167f, 123.69f, 33.69f, 1.803f, 2.693f, false)]
    [InlineData(0.5f, 0f, -0.75f, -0.5f, -0.55f, 111.80f, 21.80f, 2.693f, 1.803f, true)]
    public void LeftToRightFrame(
        float fx,
        float fy,
        float t0x,
        float t0y,
        float t1x,
        float angle,
        float rotation,
        float toLeft,
        float toRight,
        bool passedMiddle)
    {
        var f = new Vector2(fx, fy);
        var frame = Panel.UpdateBookToPoint(FlipMode.LeftToRight, f);

        AssertClose(f, frame.f);
        AssertClose(f, frame.c);
        AssertClose(new Vector2(t0x, t0y), frame.T0);
        AssertClose(new Vector2(t1x, -1f), frame.T1);
        Assert.Equal(angle, frame.ClippingAngle, 1e-2f);
        Assert.Equal(rotation, frame.ClippingRotation, 1e-2f);
        Assert.Equal(toLeft, frame.distanceToLeft, Tolerance);
        Assert.Equal(toRight, frame.distanceToRight, Tolerance);
        Assert.Equal(passedMiddle, frame.PassedMiddle);
    }

    /// <summary>
    /// From T0 to T1 the fold falls 0.5 while x grows 0.333, which is -56.31 degrees. The full
    /// frame reports the same line as -56.31 + 180 = 123.69.
    /// </summary>
    [Fact]
    public void FoldAngleBeforeTheTurnRuleIsNegative()
    {
        var theta = Panel.Calc_T0_T1_Angle(new Vector2(-0.5f, 0f), Panel.ebl, out _, out var t1);

        Assert.Equal(-56.31f, theta, 1e-2f);
        AssertClose(new Vector2(-0.9167f, -1f), t1);
    }

    /// <summary>
    /// The last row lies outside the second circle, so the reflection must land on the held corner
    /// c and not on the raw point f.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(-1f, -0.5f)]
    [InlineData(0.8f, 0.7f)]
    [InlineData(-1.5f, -1.6f)]
    public void TurningPictureIsTheLayerMirroredAboutTheFold(float fx, float fy)
    {
        var frame = Panel.UpdateBookToPoint(FlipMode.LeftToRight, new Vector2(fx, fy));

        var along = Vector2.Normalize(frame.T0 - frame.T1);
        var fromFold = Panel.ebl - frame.T1;
        // Reflection about a line: twice the projection on the unit fold direction, minus the
        // offset itself, measured from T1.
        var mirroredCorner = frame.T1 + (2f * Vector2.Dot(fromFold, along) * along) - fromFold;
        AssertClose(frame.c, mirroredCorner);

        var towardsFold = frame.T1 - frame.c;
        // The bottom edge of the turned picture runs from the corner back to T1, opposite to its
        // rotation, hence the half turn. For (-0.5, 0) the edge points to 247.38 degrees and the
        // picture is turned 67.38.
        var edge = (frame.TurningWorldRotation + 180f) / PeelGeometry.RadToDeg;
        AssertClose(Vector2.Normalize(towardsFold), new Vector2(MathF.Cos(edge), MathF.Sin(edge)));
        Assert.Equal(
            0f,
            Wrap(frame.TurningLocalRotation - (frame.TurningWorldRotation - frame.ClippingRotation)),
            Tolerance);
    }

    [Fact]
    public void TurningPictureRotationInTheWorkedExample()
    {
        var frame = Panel.UpdateBookToPoint(FlipMode.LeftToRight, new Vector2(-0.5f, 0f));

        Assert.Equal(67.38f, Wrap(frame.TurningWorldRotation), 1e-2f);
        Assert.Equal(33.69f, Wrap(frame.TurningLocalRotation), 1e-2f);
    }

    /// <summary>
    /// Negating x swaps the roles of the two sides, so rotations change sign and the left and right
    /// distances trade places, while PassedMiddle stays the same.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.2f, 0.4f)]
    public void RightToLeftIsTheMirrorOfLeftToRight(float fx, float fy)
    {
        var ltr = Panel.UpdateBookToPoint(FlipMode.LeftToRight, new Vector2(fx, fy));
        var rtl = Panel.UpdateBookToPoint(FlipMode.RightToLeft, new Vector2(-fx, fy));

        AssertClose(Mirror(ltr.c), rtl.c);
        AssertClose(Mirror(ltr.T0), rtl.T0);
        AssertClose(Mirror(ltr.T1), rtl.T1);
        // The clipping angle is not a plain negation to compare, so only its range is checked.
        Assert.True(rtl.ClippingAngle < -90f);
        Assert.Equal(-ltr.ClippingRotation, rtl.ClippingRotation, 1e-2f);
        Assert.Equal(-Wrap(ltr.TurningLocalRotation), Wrap(rtl.TurningLocalRotation), 1e-2f);
        Assert.Equal(ltr.distanceToLeft, rtl.distanceToRight, Tolerance);
        Assert.Equal(ltr.distanceToRight, rtl.distanceToLeft, Tolerance);
        Assert.Equal(ltr.PassedMiddle, rtl.PassedMiddle);
    }

    /// <summary>
    /// A point outside a circle is pulled straight towards that circle's centre. (3, -1) is 3 from
    /// the bottom middle and is cut to 2; (0, -2.9) is within the first circle but 3.9 from the top
    /// middle, so it stops at 1 - 2.8284 = -1.8284.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, -0.5f, 0f)]
    [InlineData(3f, -1f, 2f, -1f)]
    [InlineData(-10f, -1f, -2f, -1f)]
    [InlineData(0f, 10f, 0f, 1f)]
    [InlineData(0f, -2.9f, 0f, -1.8284f)]
    public void CornerIsHeldWithinBothCircles(float fx, float fy, float cx, float cy)
    {
        var c = Panel.Calc_C_Position(new Vector2(fx, fy));

        AssertClose(new Vector2(cx, cy), c);
        Assert.True(Vector2.Distance(c, Panel.sb) <= Panel.radius1 + Tolerance);
        Assert.True(Vector2.Distance(c, Panel.st) <= Panel.radius2 + Tolerance);
    }

    /// <summary>
    /// The frame keeps the raw point in f, but the fold comes from c: halfway between (-2, -1) and
    /// (2, -1) is (0, -1).
    /// </summary>
    [Fact]
    public void ClampedCornerDrivesTheFrame()
    {
        var frame = Panel.UpdateBookToPoint(FlipMode.LeftToRight, new Vector2(3f, -1f));

        AssertClose(new Vector2(3f, -1f), frame.f);
        AssertClose(new Vector2(2f, -1f), frame.c);
        AssertClose(new Vector2(0f, -1f), frame.T1);
        Assert.True(frame.PassedMiddle);
    }

    /// <summary>
    /// Corner and dragged point coincide, so the fold has no direction of its own; the rotations
    /// must still be finite numbers.
    /// </summary>
    [Fact]
    public void CornerAtRestGivesAFiniteFoldAtTheCorner()
    {
        var frame = Panel.UpdateBookToPoint(FlipMode.LeftToRight, Panel.ebl);

        AssertClose(Panel.ebl, frame.c);
        AssertClose(Panel.ebl, frame.T1);
        Assert.True(float.IsFinite(frame.ClippingRotation));
        Assert.True(float.IsFinite(frame.TurningWorldRotation));
        Assert.Equal(0f, frame.distanceToLeft, Tolerance);
        Assert.False(frame.PassedMiddle);
    }

    /// <summary>
    /// A fold point that has crossed to the far side of the bottom middle, seen from its corner, is
    /// set to the middle's x, here 0. One on the corner's own side is left alone.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -2f, 0f)]
    [InlineData(-0.3f, -2f, -0.3f)]
    [InlineData(-0.3f, 2f, 0f)]
    [InlineData(0.3f, 2f, 0.3f)]
    public void FoldNeverCrossesTheMiddleAtTheBottom(float x1, float cornerX, float expected)
    {
        var x = PeelGeometry.normalizeT1X(new Vector2(x1, -1f), new Vector2(cornerX, -1f), Panel.sb);

        Assert.Equal(expected, x, Tolerance);
    }

    /// <summary>
    /// Equal distances count as having reached the middle, so a tie goes forward in both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(FlipMode.LeftToRight, 1.8f, 2.7f, false)]
    [InlineData(FlipMode.LeftToRight, 2.7f, 1.8f, true)]
    [InlineData(FlipMode.LeftToRight, 2f, 2f, true)]
    [InlineData(FlipMode.RightToLeft, 2.7f, 1.8f, false)]
    [InlineData(FlipMode.RightToLeft, 1.8f, 2.7f, true)]
    [InlineData(FlipMode.RightToLeft, 2f, 2f, true)]
    public void PeelGoesForwardOnceTheCornerReachesTheMiddle(
        FlipMode mode,
        float toLeft,
        float toRight,
        bool forward)
    {
        Assert.Equal(forward, PeelGeometry.GoesForward(mode, toLeft, toRight));
    }

    /// <summary>
    /// The share covered is ten times the frame time, kept between 0 and 1: 1/60 s moves a sixth of
    /// the 6 units, 0.5 s stops at the target without overshooting, and a negative time moves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.05f, 3f)]
    [InlineData(0.5f, 6f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void FollowPointCatchesUpByTheFrameShare(float deltaTime, float expectedX)
    {
        var f = PeelGeometry.FollowPointer(Vector2.Zero, new Vector2(6f, 0f), deltaTime);

        AssertClose(new Vector2(expectedX, 0f), f);
    }

    /// <summary>
    /// Both targets are the bottom corners scaled by 0.98: 2 becomes 1.96 and 1 becomes 0.98.
    /// Forward heads for the side opposite the starting corner.
    /// </summary>
    [Theory]
    [InlineData(FlipMode.LeftToRight, 1.96f, -1.96f)]
    [InlineData(FlipMode.RightToLeft, -1.96f, 1.96f)]
    public void TweensHeadJustInsideTheCorners(FlipMode mode, float forwardX, float backX)
    {
        AssertClose(new Vector2(forwardX, -0.98f), Panel.TweenForwardTarget(mode));
        AssertClose(new Vector2(backX, -0.98f), Panel.TweenBackTarget(mode));
    }

    [Fact]
    public void FramesAllocateNothing()
    {
        var f = new Vector2(-1.5f, -0.5f);
        // A first call outside the measurement keeps one-time start-up work out of the count.
        Panel.UpdateBookToPoint(FlipMode.LeftToRight, f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var passed = 0;
        for (var i = 0; i < 1000; i++)
        {
            f = PeelGeometry.FollowPointer(f, new Vector2(1f, 0f), 1f / 60f);
            if (Panel.UpdateBookToPoint(FlipMode.LeftToRight, f).PassedMiddle)
            {
                passed++;
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loop really carried the corner over the middle, so frames on both sides
        // were measured.
        Assert.True(passed > 0);
    }

    private static Vector2 Mirror(Vector2 point) => new(-point.X, point.Y);

    /// <summary>
    /// Brings an angle into (-180, 180] so that equal directions compare equal: 270 becomes -90,
    /// and -180 becomes 180. The remainder keeps its sign, hence the two branches.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped > 180f)
        {
            wrapped -= 360f;
        }
        else if (wrapped <= -180f)
        {
            wrapped += 360f;
        }

        return wrapped;
    }

    /// <summary>
    /// Compares the straight distance between the points, not each coordinate on its own.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(
            Vector2.Distance(expected, actual) <= Tolerance,
            $"expected {expected}, got {actual}");
    }
}
