using System.Numerics;

namespace Glowstep.Engine.Physics2D;

/// <summary>A rectangle of <see cref="size"/> centred on the offset, turning and scaling with its object.</summary>
public sealed class BoxCollider2D : PolygonCollider2D
{
    public Vector2 size = Vector2.One;

    private readonly Vector2[] corners = new Vector2[4];

    protected override ReadOnlySpan<Vector2> LocalCorners
    {
        get
        {
            var h = size / 2f;
            corners[0] = new Vector2(-h.X, -h.Y);
            corners[1] = new Vector2(h.X, -h.Y);
            corners[2] = new Vector2(h.X, h.Y);
            corners[3] = new Vector2(-h.X, h.Y);
            return corners;
        }
    }
}
