/*
 * Gives tests a renderer that reports no world bounds and whose Render throws
 * InvalidOperationException without using the context.
 */
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>A renderer whose drawing always throws.</summary>
internal sealed class FailingRenderer : Renderer
{
    public override bool TryGetWorldBounds(out Aabb bounds)
    {
        bounds = default;
        return false;
    }

    protected internal override void Render(RenderContext context) => throw new InvalidOperationException("broken");
}
