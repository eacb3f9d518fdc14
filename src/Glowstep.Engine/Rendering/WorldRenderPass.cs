/*
 * Build walks the two scenes into the items and masks arrays, registers the masks, sorts the items
 * and draws them, setting the marked ones aside. DrawOverInterface replays those later with the
 * matrix, mask set and world that Build left in fields, so it has to follow a Build. The arrays
 * are kept between frames and only grow, with separate counts saying how much of each is in use.
 */
using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Draws the world through the main camera: walks the active and persistent scenes, collects live renderers
/// in view (with the clip region of their place in the hierarchy) and the sprite masks, sorts the renderers
/// and lets each add its commands (one that throws is logged and skipped). With no camera it draws nothing.
/// Renderers marked to draw over the interface are kept, in order, for <see cref="OverInterfaceRenderPass"/>.
/// </summary>
internal sealed class WorldRenderPass : IRenderPass
{
    private RenderItem[] items = new RenderItem[256];
    private RenderItem[] overInterface = new RenderItem[8];
    private int overInterfaceCount;
    private int maskSet;
    private Matrix3x2[] masks = new Matrix3x2[4];
    private int itemCount;
    private int maskCount;
    private DrawList list = null!;
    private SortingLayers layers = null!;
    private World world = null!;
    private Matrix3x2 toScreen;
    private Aabb view;

    public int Order => RenderSystem.WorldPassOrder;

    public void Build(World world, RenderSystem renderer)
    {
        // Reset before the camera check, so a frame without a camera leaves nothing from an
        // earlier frame for DrawOverInterface to replay.
        overInterfaceCount = 0;
        var camera = Camera.FindMain(world);
        if (camera is null)
        {
            return;
        }

        this.world = world;
        list = renderer.DrawList;
        layers = renderer.SortingLayers;
        list.ClearColor = camera.backgroundColor;
        toScreen = camera.WorldToScreen;
        view = camera.ViewBounds;
        itemCount = 0;
        maskCount = 0;
        WalkScene(world.Scenes.ActiveScene);
        WalkScene(world.Scenes.Persistent);
        // The masks are complete only after both walks, and the set must exist before drawing
        // because each DrawState carries its handle.
        maskSet = list.AddMaskSet(masks.AsSpan(0, maskCount));
        // Span sorting is not stable: walk order among equal items can survive only through the
        // index stored in each item.
        items.AsSpan(0, itemCount).Sort(RenderItemOrder.Comparison);

        var context = renderer.Context;
        context.ToScreen = toScreen;
        for (var i = 0; i < itemCount; i++)
        {
            var item = items[i];
            if (item.Renderer.drawOverInterface)
            {
                KeepForLater(item);
                continue;
            }

            Draw(context, item);
        }

        // Drops the renderer references so that the array does not keep destroyed renderers in
        // memory.
        Array.Clear(items, 0, itemCount);
    }

    /// <summary>Draws the renderers kept for after the interface, in their sorted order, as they were found this frame.</summary>
    public void DrawOverInterface(RenderContext context)
    {
        context.ToScreen = toScreen;
        for (var i = 0; i < overInterfaceCount; i++)
        {
            Draw(context, overInterface[i]);
        }

        // Emptying the list here means a second call before the next Build draws nothing.
        Array.Clear(overInterface, 0, overInterfaceCount);
        overInterfaceCount = 0;
    }

    private void Draw(RenderContext context, in RenderItem item)
    {
        // Set afresh for each item, so one renderer's clip or mask setting does not carry over to
        // the next.
        context.State = new DrawState(item.Clip, maskSet, item.Renderer.maskInteraction, BlendMode.Alpha);
        try
        {
            item.Renderer.Render(context);
        }
        catch (Exception ex)
        {
            world.Log.Error($"{item.Renderer} failed to draw: {ex.Message}");
        }
    }

    private void KeepForLater(in RenderItem item)
    {
        if (overInterfaceCount == overInterface.Length)
        {
            Array.Resize(ref overInterface, overInterface.Length * 2);
        }

        overInterface[overInterfaceCount++] = item;
    }

    private void WalkScene(Scene.Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], 0);
        }
    }

    /// <summary>
    /// The clip is passed by value, so one found here reaches this object and its descendants but
    /// not its siblings. An inactive object ends the walk for its whole subtree.
    /// </summary>
    private void Walk(GameObject obj, int clip)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        // A separate first pass, because a clip listed after a renderer on the same object must
        // still apply to it. The first live one wins.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectClip { IsActiveAndEnabled: true } rectClip)
            {
                clip = list.AddClip(rectClip.UnitSquareToWorld * toScreen, clip);
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Renderer { IsActiveAndEnabled: true } renderer:
                    Collect(renderer, clip);
                    break;
                case SpriteMask { IsActiveAndEnabled: true } mask when mask.TryGetShape(out var shape):
                    AddMask(shape * toScreen);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, clip);
        }
    }

    private void Collect(Renderer renderer, int clip)
    {
        // Unknown bounds count as visible: only a renderer with known bounds outside the view is
        // dropped.
        if (renderer.TryGetWorldBounds(out var bounds) && !bounds.Overlaps(view))
        {
            return;
        }

        if (itemCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        var order = layers.OrderOf(renderer.sortingLayerName, world.Log);
        items[itemCount] = new RenderItem(renderer, order, renderer.sortingOrder, renderer.Transform.Position.Z, itemCount, clip);
        itemCount++;
    }

    private void AddMask(in Matrix3x2 shape)
    {
        // With the starting 4 slots, the fifth mask grows the array to 8.
        if (maskCount == masks.Length)
        {
            Array.Resize(ref masks, masks.Length * 2);
        }

        masks[maskCount++] = shape;
    }
}
