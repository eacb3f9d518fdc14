using System.Numerics;

namespace Glowstep.Game.Level;

/// <summary>
/// The geometry of a page-curl peel over a panel of width W and height H, in the panel's own coordinates (pivot at
/// its centre, y up). Pure values: the book component places its pictures, clipping rectangle and shadows from them.
/// </summary>
public readonly struct PeelGeometry
{
    /// <summary>Degrees per radian.</summary>
    public const float RadToDeg = 57.29578f;

    /// <summary>How fast the follow point catches up with the finger, per second.</summary>
    public const float FollowRate = 10f;

    /// <summary>Tweens stop just inside the corner they head for.</summary>
    public const float TweenTargetScale = 0.98f;

    /// <summary>Height of the clipping rectangle's pivot, as a fraction of its height.</summary>
    public const float ClippingPivotY = 0.35f;

    /// <summary>Bottom end of the middle line.</summary>
    public readonly Vector2 sb;

    /// <summary>Top end of the middle line.</summary>
    public readonly Vector2 st;

    /// <summary>Bottom-right corner.</summary>
    public readonly Vector2 ebr;

    /// <summary>Bottom-left corner.</summary>
    public readonly Vector2 ebl;

    /// <summary>The dragged corner stays within this distance of <see cref="sb"/>.</summary>
    public readonly float radius1;

    /// <summary>The dragged corner stays within this distance of <see cref="st"/>.</summary>
    public readonly float radius2;

    private PeelGeometry(float width, float height)
    {
        Width = width;
        Height = height;
        sb = new Vector2(0f, -height / 2f);
        st = new Vector2(0f, height / 2f);
        ebr = new Vector2(width / 2f, -height / 2f);
        ebl = new Vector2(-width / 2f, -height / 2f);
        radius1 = Vector2.Distance(sb, ebr);
        radius2 = MathF.Sqrt((width / 2f * (width / 2f)) + (height * height));
    }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The bottom-left corner, where a left-to-right peel starts.</summary>
    public Vector2 EndBottomLeft => ebl;

    /// <summary>The bottom-right corner, where a right-to-left peel starts.</summary>
    public Vector2 EndBottomRight => ebr;

    /// <summary>Size of the clipping rectangle: wide and tall enough to cover the lifted part at any fold angle.</summary>
    public Vector2 ClippingPlaneSize => new((2f * HalfWidth) + Height, 3f * Height);

    /// <summary>Length of the fold shadows: from a quarter width below the fold to beyond the far corner.</summary>
    public float ShadowLength => (HalfWidth / 2f) + MathF.Sqrt((HalfWidth * HalfWidth) + (Height * Height));

    /// <summary>Size of each of the four fold shadows.</summary>
    public Vector2 ShadowSize => new(HalfWidth, ShadowLength);

    /// <summary>Pivot of the shadows that lie right of the fold (the left-to-right turning shadow and the right page's).</summary>
    public Vector2 ShadowPivotAtLeftEdge => new(0f, HalfWidth / 2f / ShadowLength);

    /// <summary>Pivot of the shadows that lie left of the fold (the right-to-left turning shadow and the left page's).</summary>
    public Vector2 ShadowPivotAtRightEdge => new(1f, HalfWidth / 2f / ShadowLength);

    private float HalfWidth => Width / 2f;

    /// <summary>The critical points of a panel of the given size.</summary>
    public static PeelGeometry CalcCurlCriticalPoints(float width, float height) => new(width, height);

    /// <summary>Pivot of the clipping rectangle: on the side the fold moves away from.</summary>
    public static Vector2 ClippingPivot(FlipMode mode) =>
        new(mode == FlipMode.LeftToRight ? 0f : 1f, ClippingPivotY);

    /// <summary>Moves the follow point towards the finger by the frame's share of the gap (never past it).</summary>
    public static Vector2 FollowPointer(Vector2 f, Vector2 pointer, float deltaTime) =>
        f + ((pointer - f) * Math.Clamp(deltaTime * FollowRate, 0f, 1f));

    /// <summary>
    /// Whether a peel in <paramref name="mode"/> has reached the middle, so that it finishes rather than falls back:
    /// left to right once the corner is no nearer the left corner than the right one, and mirrored.
    /// </summary>
    public static bool GoesForward(FlipMode mode, float distanceToLeft, float distanceToRight) =>
        mode == FlipMode.LeftToRight ? distanceToLeft >= distanceToRight : distanceToLeft <= distanceToRight;

    /// <summary>
    /// Holds a fold's bottom end on its own side of the middle line: a fold starting left of <paramref name="sb"/>
    /// never passes it to the right, and mirrored.
    /// </summary>
    public static float normalizeT1X(Vector2 t1, Vector2 corner, Vector2 sb)
    {
        if (corner.X < sb.X && t1.X > sb.X)
        {
            return sb.X;
        }

        if (sb.X < corner.X && t1.X < sb.X)
        {
            return sb.X;
        }

        return t1.X;
    }

    /// <summary>Where a peel finishing in <paramref name="mode"/> sends the follow point.</summary>
    public Vector2 TweenForwardTarget(FlipMode mode) =>
        (mode == FlipMode.LeftToRight ? ebr : ebl) * TweenTargetScale;

    /// <summary>Where a peel falling back in <paramref name="mode"/> sends the follow point.</summary>
    public Vector2 TweenBackTarget(FlipMode mode) =>
        (mode == FlipMode.LeftToRight ? ebl : ebr) * TweenTargetScale;

    /// <summary>
    /// The dragged corner for follow point <paramref name="f"/>: the layer cannot tear, so the corner stays within
    /// <see cref="radius1"/> of the bottom of the middle line and within <see cref="radius2"/> of its top.
    /// </summary>
    public Vector2 Calc_C_Position(Vector2 f)
    {
        var c = f;
        if (Vector2.Distance(f, sb) >= radius1)
        {
            var a = MathF.Atan2(f.Y - sb.Y, f.X - sb.X);
            c = sb + (radius1 * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        if (Vector2.Distance(c, st) > radius2)
        {
            var b = MathF.Atan2(c.Y - st.Y, c.X - st.X);
            c = st + (radius2 * new Vector2(MathF.Cos(b), MathF.Sin(b)));
        }

        return c;
    }

    /// <summary>
    /// The fold line for dragged corner <paramref name="c"/> whose resting place is <paramref name="bookCorner"/>:
    /// the perpendicular bisector of the two, from their midpoint <paramref name="t0"/> down to the bottom edge at
    /// <paramref name="t1"/>. Returns the angle in degrees of the line from t0 to t1.
    /// </summary>
    public float Calc_T0_T1_Angle(Vector2 c, Vector2 bookCorner, out Vector2 t0, out Vector2 t1)
    {
        t0 = (c + bookCorner) / 2f;
        var phi = MathF.Atan2(bookCorner.Y - t0.Y, bookCorner.X - t0.X);
        var x1 = t0.X - ((bookCorner.Y - t0.Y) * MathF.Tan(phi));
        x1 = normalizeT1X(new Vector2(x1, sb.Y), bookCorner, sb);
        t1 = new Vector2(x1, sb.Y);
        return MathF.Atan2(sb.Y - t0.Y, x1 - t0.X) * RadToDeg;
    }

    /// <summary>
    /// One frame of the curl for follow point <paramref name="f"/>: the dragged corner, the fold, the clipping
    /// rectangle's angle (turned by the mode's rule), the turning picture's rotation and the two corner distances.
    /// </summary>
    public PeelFrame UpdateBookToPoint(FlipMode mode, Vector2 f)
    {
        var c = Calc_C_Position(f);
        var leftToRight = mode == FlipMode.LeftToRight;
        var theta = Calc_T0_T1_Angle(c, leftToRight ? ebl : ebr, out var t0, out var t1);
        var alongBottomEdge = MathF.Atan2(t1.Y - c.Y, t1.X - c.X) * RadToDeg;
        float turningWorldRotation;
        if (leftToRight)
        {
            if (theta < 0f)
            {
                theta += 180f;
            }

            turningWorldRotation = alongBottomEdge - 180f;
        }
        else
        {
            if (theta >= -90f)
            {
                theta -= 180f;
            }

            turningWorldRotation = alongBottomEdge;
        }

        return new PeelFrame(
            mode, f, c, t0, t1, theta, turningWorldRotation, Vector2.Distance(c, ebl), Vector2.Distance(c, ebr));
    }
}
