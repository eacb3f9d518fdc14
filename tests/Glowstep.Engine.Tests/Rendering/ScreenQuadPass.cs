using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>A pass that adds one 20-pixel screen quad at (10, 10) in its colour.</summary>
internal sealed class ScreenQuadPass(int order, Color color) : IRenderPass
{
    public int Order => order;

    public void Build(World world, RenderSystem renderer)
    {
        var transform = Matrix3x2.CreateScale(20f) * Matrix3x2.CreateTranslation(10f, 10f);
        renderer.DrawList.AddQuad(null, UvRect.Full, transform, color, DrawState.None);
    }
}
