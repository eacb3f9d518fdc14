using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Draws the interface after the world: every live canvas in <see cref="Canvas.sortingOrder"/>, and in each
/// its elements in hierarchy order (depth first, siblings in order, so the last sibling is in front), in screen
/// pixels. A <see cref="RectMask"/> clips its subtree; graphics outside the screen or their clip are skipped.
/// A canvas inside another canvas is drawn as its own canvas, not as part of its parent.
/// </summary>
public sealed class InterfaceRenderPass : IRenderPass
{
    private DrawList list = null!;
    private RenderContext context = null!;
    private World world = null!;

    public int Order => RenderSystem.InterfacePassOrder;

    /// <summary>Adds the pass to the world's render system, once; a world without one (headless logic) is left alone.</summary>
    public static void InstallIn(World world)
    {
        if (world.GetSystem<RenderSystem>() is { } renderer && renderer.GetPass<InterfaceRenderPass>() is null)
        {
            renderer.AddPass(new InterfaceRenderPass());
        }
    }

    public void Build(World world, RenderSystem renderer)
    {
        if (world.GetSystem<EventSystem>() is not { } events)
        {
            return;
        }

        this.world = world;
        list = renderer.DrawList;
        context = renderer.Context;
        context.ToScreen = Matrix3x2.Identity;
        var screen = new Aabb(Vector2.Zero, new Vector2(world.Screen.Width, world.Screen.Height));
        events.SortCanvases();
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                Walk(canvases[i].GameObject, 0, screen);
            }
        }
    }

    private void Walk(GameObject obj, int clip, Aabb visible)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true } mask)
            {
                var shape = mask.UnitSquareToWorld;
                clip = list.AddClip(shape, clip);
                visible = visible.Intersect(Aabb.OfUnitSquare(shape));
                break;
            }
        }

        if (visible.IsEmpty)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            var graphic = component as Graphic;
            var drawable = component as IInterfaceDrawable;
            if ((graphic is null || !BoundsOf(graphic).Overlaps(visible)) && drawable is null)
            {
                continue;
            }

            context.State = new DrawState(clip, 0, MaskInteraction.None, BlendMode.Alpha);
            try
            {
                if (graphic is not null)
                {
                    graphic.Render(context);
                }
                else
                {
                    drawable!.DrawInterface(context);
                }
            }
            catch (Exception ex)
            {
                world.Log.Error($"{component} failed to draw: {ex.Message}");
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() is not { IsActiveAndEnabled: true })
            {
                Walk(child, clip, visible);
            }
        }
    }

    private static Aabb BoundsOf(Graphic graphic)
    {
        var r = graphic.DrawBounds;
        return Aabb.OfUnitSquare(Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * graphic.Transform.LocalToWorld);
    }
}
