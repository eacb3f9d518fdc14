/*
 * Checks which element receives pointer events: the topmost hit for clicks, the nearest drag
 * handler for drags, and none for hidden, clipped or pass-through elements. The constructor puts a
 * canvas in a headless 1080 by 1920 world, Box adds elements to it, and the tests then either send
 * input through the host or ask the event system directly. HitBox and DragPad record what reaches
 * them.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

public sealed class EventSystemTests
{
    /// <summary>
    /// The size fixes the screen centre at (540, 960), the point from which the tests work out
    /// their pointer positions.
    /// </summary>
    private readonly HeadlessHost host = new(width: 1080, height: 1920);
    private readonly Canvas canvas;

    public EventSystemTests()
    {
        var root = host.World.CreateObject("canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
    }

    private EventSystem Events => EventSystem.Of(host.World);

    /// <summary>
    /// Makes a bare rectangle whose centre is an offset from the middle of its parent. A box
    /// directly on the canvas at (300, 0) is therefore hit at (840, 960).
    /// </summary>
    private GameObject Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var obj = host.World.CreateObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return obj;
    }

    [Fact]
    public void The_last_drawn_element_under_the_pointer_takes_the_click()
    {
        var back = Box("back", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).AddComponent<HitBox>();
        var front = Box("front", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).AddComponent<HitBox>();

        host.Tap(new Vector2(540, 960));
        // 150 to the right is outside the front box, which reaches 50 from the centre, but inside
        // the back one, which reaches 200.
        host.Tap(new Vector2(540 + 150, 960));

        Assert.Equal(["down", "up", "click"], front.events);
        Assert.Equal(["down", "up", "click"], back.events);
    }

    [Fact]
    public void Hidden_clipped_and_pass_through_elements_are_not_hit()
    {
        var viewport = Box("viewport", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        viewport.AddComponent<RectMask>();
        // Spans 250 to 350 right of the centre, while the masked viewport ends at 100, so the box
        // is clipped away entirely.
        Box("outside", viewport.Transform, new Vector2(300, 0), new Vector2(100, 100)).AddComponent<HitBox>();
        var hidden = Box("hidden", canvas.Transform, new Vector2(0, 500), new Vector2(100, 100));
        hidden.AddComponent<HitBox>();
        hidden.SetActive(false);
        var decoration = Box("decoration", canvas.Transform, new Vector2(0, -500), new Vector2(100, 100)).AddComponent<HitBox>();
        decoration.takesPointer = false;

        Assert.Null(Events.Raycast(new Vector2(540 + 300, 960)));
        Assert.Null(Events.Raycast(new Vector2(540, 960 + 500)));
        Assert.Null(Events.Raycast(new Vector2(540, 960 - 500)));
        // The counterpart to the misses above: the same mask lets a child within its rectangle be
        // hit.
        var inside = Box("inside", viewport.Transform, Vector2.Zero, new Vector2(100, 100));
        inside.AddComponent<HitBox>();
        Assert.Same(inside, Events.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_drag_handler_and_cancels_the_click()
    {
        var pad = Box("pad", canvas.Transform, Vector2.Zero, new Vector2(600, 600)).AddComponent<DragPad>();
        // The card has no drag handler of its own, so the drag must climb to its parent pad.
        var card = Box("card", pad.Transform, Vector2.Zero, new Vector2(100, 100)).AddComponent<HitBox>();

        host.Drag(new Vector2(540, 960), new Vector2(540, 1060), frames: 4);

        // Four frames of movement give four drag calls between one begin and one end. The card
        // still gets its up, but no click.
        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "end"], pad.events);
        Assert.Equal(["down", "up"], card.events);
    }

    [Fact]
    public void Pointer_over_interface_is_reported()
    {
        Box("button", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).AddComponent<HitBox>();

        host.PointerMove(new Vector2(540, 960));
        Assert.True(Events.IsPointerOverUI());
        // The box covers 490 to 590 across, so a pointer near the corner is over nothing.
        host.PointerMove(new Vector2(10, 10));
        Assert.False(Events.IsPointerOverUI());
    }
}
