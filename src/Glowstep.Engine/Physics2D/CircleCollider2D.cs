using System.Numerics;

namespace Glowstep.Engine.Physics2D;

/// <summary>A circle; its world radius is scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public Vector2 WorldCenter => ToWorld(Vector2.Zero);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapsCircle(Vector2 center, float otherRadius)
    {
        var r = WorldRadius + otherRadius;
        return Vector2.DistanceSquared(center, WorldCenter) <= r * r;
    }

    public override bool ContainsPoint(Vector2 point) => OverlapsCircle(point, 0f);
}
