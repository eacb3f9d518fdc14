using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Physics2D;

/// <summary>
/// A 2D shape that overlap queries can find while it is enabled on a shown object. Its tag and layer are
/// those of its object; its shape follows the object's world transform.
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;

    public string Tag => GameObject.Tag;

    public int Layer => GameObject.Layer;

    /// <summary>True when the world-space shape overlaps the circle.</summary>
    public abstract bool OverlapsCircle(Vector2 center, float radius);

    public abstract bool ContainsPoint(Vector2 point);

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    protected Vector2 ToWorld(Vector2 local) => Vector2.Transform(local + offset, Transform.LocalToWorld);

    protected Vector2 ToLocal(Vector2 world)
    {
        Matrix3x2.Invert(Transform.LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse) - offset;
    }
}
