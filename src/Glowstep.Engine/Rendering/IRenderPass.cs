using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// One stage of building the frame's draw list. Passes run in <see cref="Order"/> (the world pass is
/// <see cref="RenderSystem.WorldPassOrder"/>); a screen-space interface pass uses a higher order to draw on top.
/// </summary>
public interface IRenderPass
{
    int Order { get; }

    void Build(World world, RenderSystem renderer);
}
