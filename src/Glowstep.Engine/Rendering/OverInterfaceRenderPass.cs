using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Draws, after the interface, the world renderers marked <see cref="Renderer.drawOverInterface"/>: the world pass
/// sorts and keeps them, so they keep their place among each other, their clips and masks, and are walked once.
/// </summary>
internal sealed class OverInterfaceRenderPass(WorldRenderPass worldPass) : IRenderPass
{
    public int Order => RenderSystem.OverInterfacePassOrder;

    public void Build(World world, RenderSystem renderer) => worldPass.DrawOverInterface(renderer.Context);
}
