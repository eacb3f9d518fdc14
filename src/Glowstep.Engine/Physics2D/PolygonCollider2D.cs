/*
 * Tests a closed polygon in two spaces: points are taken into local space, while circles are
 * measured against world-space edges, so the radius stays in world units even under uneven scale.
 * Both tests read LocalCorners, which BoxCollider2D overrides to reuse them.
 */
using System.Numerics;

namespace Glowstep.Engine.Physics2D;

/// <summary>A polygon given by its corners in local space, in order (either winding).</summary>
public class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    protected virtual ReadOnlySpan<Vector2> LocalCorners => points;

    public override bool ContainsPoint(Vector2 point)
    {
        var corners = LocalCorners;
        if (corners.Length < 3)
        {
            return false;
        }

        var p = ToLocal(point);
        var inside = false;
        // Each edge crossed to the right of p flips the result; j trails i, starting at the last
        // corner to include the closing edge. For the default square and p (0, 0), only the edge
        // at x 0.5 counts, so p is inside.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    public override bool OverlapsCircle(Vector2 center, float radius)
    {
        // A circle wholly inside the polygon may reach no edge, so its centre is tested first.
        if (ContainsPoint(center))
        {
            return true;
        }

        var corners = LocalCorners;
        if (corners.Length < 2)
        {
            return false;
        }

        var r2 = radius * radius;
        var previous = ToWorld(corners[^1]);
        foreach (var corner in corners)
        {
            var next = ToWorld(corner);
            if (DistanceToSegmentSquared(center, previous, next) <= r2)
            {
                return true;
            }

            previous = next;
        }

        return false;
    }

    private static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment; repeated corners use t = 0, since 0/0
        // would give NaN.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + (ab * t));
    }
}
