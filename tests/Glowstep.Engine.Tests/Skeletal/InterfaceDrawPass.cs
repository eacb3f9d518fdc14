/*
 * Draws the interface of a scene for tests by visiting each root object with a live canvas and
 * walking its tree depth first, so parents are drawn before, and thus beneath, their children.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.Skeletal;

/// <summary>
/// The smallest interface pass: draws every live <see cref="IInterfaceDrawable"/> under each canvas of the
/// active scene, in hierarchy order, in screen pixels.
/// </summary>
internal sealed class InterfaceDrawPass : IRenderPass
{
    public int Order => RenderSystem.InterfacePassOrder;

    public void Build(World world, RenderSystem renderer)
    {
        renderer.Context.ToScreen = System.Numerics.Matrix3x2.Identity;
        renderer.Context.State = DrawState.None;
        foreach (var root in world.Scenes.ActiveScene.RootObjects)
        {
            // The canvas is looked for on root objects; one that sits deeper does not start a walk
            // of its own.
            if (root.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                Walk(root, renderer.Context);
            }
        }
    }

    private static void Walk(GameObject obj, RenderContext context)
    {
        // An inactive object ends the walk for its whole subtree, whereas a disabled component is
        // merely skipped itself.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (component is IInterfaceDrawable drawable and Component { IsActiveAndEnabled: true })
            {
                drawable.DrawInterface(context);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Walk(child.GameObject, context);
        }
    }
}
