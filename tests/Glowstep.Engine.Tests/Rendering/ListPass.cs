using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>A pass that adds whatever its callback writes straight into the draw list, in screen pixels.</summary>
internal sealed class ListPass(Action<DrawList> build) : IRenderPass
{
    public int Order => RenderSystem.InterfacePassOrder;

    public void Build(World world, RenderSystem renderer) => build(renderer.DrawList);
}
