using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>Draws one right triangle with legs of 2 (x) and 1 (y) local units as a mesh.</summary>
internal sealed class TriangleRenderer : Renderer
{
    private static readonly DrawVertex[] Vertices =
        [new(Vector2.Zero, Vector2.Zero), new(new Vector2(2f, 0f), Vector2.UnitX), new(new Vector2(0f, 1f), Vector2.UnitY)];

    private static readonly int[] Indices = [0, 1, 2];

    public override bool TryGetWorldBounds(out Aabb bounds)
    {
        bounds = default;
        return false;
    }

    protected internal override void Render(RenderContext context) =>
        context.DrawTriangles(null, Vertices, Indices, Transform.LocalToWorld, Color.White);
}
