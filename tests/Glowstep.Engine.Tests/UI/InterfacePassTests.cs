/*
 * Checks what the interface pass puts into the draw list: order, clipping, skipped graphics,
 * failures and allocations. Each test builds a scene on its own UiRig, steps a frame and reads the
 * commands back, using a distinct colour per graphic to tell which command came from which
 * element. Clips are read through the clip index in a command's state. The collection attribute
 * keeps these tests from running in parallel with others of the same collection.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.UI;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.UI;

[Collection(AllocationCollection.Name)]
public sealed class InterfacePassTests
{
    private static readonly Color Red = Color.Parse("#FF0000");
    private static readonly Color Green = Color.Parse("#00FF00");
    private static readonly Color Blue = Color.Parse("#0000FF");
    private static readonly Color Yellow = Color.Parse("#FFFF00");
    private readonly UiRig rig = new();

    /// <summary>
    /// The colours come in draw order, so comparing the whole list checks order and count at once:
    /// a graphic drawn twice or left out fails too.
    /// </summary>
    private Color[] DrawnColours() => [.. rig.List.Commands.ToArray().Select(c => c.Color)];

    [Fact]
    public void The_interface_draws_after_the_world_canvases_by_order_and_elements_in_hierarchy_order()
    {
        // The camera is there for the sprite; tests with interface elements alone draw without
        // one.
        var camera = rig.World.CreateObject("camera").AddComponent<Camera>();
        var sprite = rig.World.CreateObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromTexture(rig.White);
        sprite.color = Yellow;
        rig.Image("red", Vector2.Zero, new Vector2(50, 50), Red);
        var back = rig.Image("green", Vector2.Zero, new Vector2(50, 50), Green);
        // Order -1 lies below the rig's own canvas at 0, so blue comes before red and green
        // although it was created last.
        var early = rig.AddCanvas("early", -1);
        rig.Image("blue", Vector2.Zero, new Vector2(50, 50), Blue, early.Transform);
        rig.Frame();

        Assert.Equal([Yellow, Blue, Red, Green], DrawnColours());
        Assert.NotNull(camera);

        // Sibling order decides within a canvas and sortingOrder between canvases: green moves
        // ahead of red, and blue at 3 now follows the canvas at 0. Both changes must show on the
        // next frame.
        back.Transform.SetAsFirstSibling();
        early.sortingOrder = 3;
        rig.Frame();
        Assert.Equal([Yellow, Green, Red, Blue], DrawnColours());
    }

    [Fact]
    public void World_renderers_marked_to_draw_over_the_interface_draw_after_every_canvas_in_their_own_order()
    {
        rig.World.CreateObject("camera").AddComponent<Camera>();
        var back = rig.World.CreateObject("back").AddComponent<SpriteRenderer>();
        back.sprite = Sprite.FromTexture(rig.White);
        back.color = Yellow;
        var hand = rig.World.CreateObject("hand").AddComponent<SpriteRenderer>();
        hand.sprite = Sprite.FromTexture(rig.White);
        hand.color = Green;
        hand.sortingOrder = 5;
        var ring = rig.World.CreateObject("ring").AddComponent<SpriteRenderer>();
        ring.sprite = Sprite.FromTexture(rig.White);
        ring.color = Blue;
        ring.sortingOrder = 1;
        rig.Image("panel", Vector2.Zero, new Vector2(50, 50), Red, rig.AddCanvas("top", 50).Transform);
        rig.Frame();
        // Without the flag the sprites are sorted among themselves as 0, 1, 5 and all come before
        // the canvas.
        Assert.Equal([Yellow, Blue, Green, Red], DrawnColours());

        // The flag outranks the canvas order: sprites at 5 and 1 now follow a canvas at 50.
        // Between the two, sortingOrder still decides, so ring comes before hand.
        hand.drawOverInterface = true;
        ring.drawOverInterface = true;
        rig.Frame();
        Assert.Equal([Yellow, Red, Blue, Green], DrawnColours());

        hand.GameObject.SetActive(false);
        rig.Frame();
        Assert.Equal([Yellow, Red, Blue], DrawnColours());
    }

    [Fact]
    public void A_rect_mask_clips_its_subtree_and_masks_inside_masks_clip_to_the_overlap()
    {
        var mask = rig.Element("mask", null, Vector2.Zero, new Vector2(100, 100));
        mask.AddComponent<RectMask>();
        rig.Image("inside", Vector2.Zero, new Vector2(300, 300), Red, mask.Transform);
        // The offset is from the outer mask's centre, which puts this mask's centre at (250, 450)
        // on screen. It spans 200 to 300 by 400 to 500, and the outer mask spans 150 to 250 by 350
        // to 450, so the overlap is 200 to 250 by 400 to 450.
        var inner = rig.Element("inner", mask.Transform, new Vector2(50, 50), new Vector2(100, 100));
        inner.AddComponent<RectMask>();
        rig.Image("deeper", Vector2.Zero, new Vector2(300, 300), Green, inner.Transform);
        rig.Image("outside", Vector2.Zero, new Vector2(300, 300), Blue);
        rig.Frame();

        var clip = rig.List.GetClip(rig.CommandOf(Red).State.Clip);
        Assert.True(clip.HasScissor);
        Assert.Equal(new Aabb(new Vector2(150, 350), new Vector2(250, 450)), clip.Scissor);
        var nested = rig.List.GetClip(rig.CommandOf(Green).State.Clip);
        Assert.Equal(new Aabb(new Vector2(200, 400), new Vector2(250, 450)), nested.Scissor);
        // Clip 0 means no clip: blue is a sibling of the mask, not a child, and must not inherit
        // its scissor.
        Assert.Equal(0, rig.CommandOf(Blue).State.Clip);
    }

    [Fact]
    public void A_turned_mask_clips_to_its_turned_rectangle()
    {
        var mask = rig.Element("mask", null, Vector2.Zero, new Vector2(100, 100));
        mask.AddComponent<RectMask>();
        // A scissor is an upright rectangle and cannot follow a turned mask, so the clip is a
        // polygon with four corners instead.
        mask.Transform.LocalRotation = 30f;
        rig.Image("inside", Vector2.Zero, new Vector2(400, 400), Red, mask.Transform);
        rig.Frame();

        var command = rig.CommandOf(Red);
        Assert.Equal(4, rig.List.GetClipPolygon(command.State.Clip).Length);
        // The image is larger than the mask on all sides, so what is left after cutting is the
        // mask's own area of 10,000 pixels, compared to the nearest whole number.
        Assert.Equal(100f * 100f, UiRig.Area(rig.Triangles(command)), 0);
    }

    [Fact]
    public void Hidden_disabled_transparent_off_screen_and_fully_clipped_graphics_are_not_drawn()
    {
        rig.Image("hidden", Vector2.Zero, new Vector2(50, 50), Red).GameObject.SetActive(false);
        rig.Image("disabled", Vector2.Zero, new Vector2(50, 50), Green).Enabled = false;
        rig.Image("clear", Vector2.Zero, new Vector2(50, 50), Blue.WithAlpha(0f));
        rig.Image("off screen", new Vector2(1000, 0), new Vector2(50, 50), Yellow);
        // The mask covers x from 75 to 125. The image under it is centred at 100 + 200 = 300, so
        // it is on the screen but wholly outside the mask, which tests clipping apart from the
        // off-screen case.
        var mask = rig.Element("mask", null, new Vector2(-100, 0), new Vector2(50, 50));
        mask.AddComponent<RectMask>();
        rig.Image("clipped away", new Vector2(200, 0), new Vector2(50, 50), Blue, mask.Transform);
        rig.Frame();

        Assert.Empty(rig.List.Commands.ToArray());
    }

    [Fact]
    public void A_canvas_inside_a_canvas_is_drawn_once_as_its_own()
    {
        var inner = rig.World.CreateObject("inner", rig.Canvas.Transform);
        inner.AddComponent<RectTransform>();
        var innerCanvas = inner.AddComponent<Canvas>();
        // Red comes first because of this order, although its canvas sits under the outer one. If
        // the outer canvas also drew the nested subtree, red would appear a second time.
        innerCanvas.sortingOrder = -5;
        rig.Image("in inner", Vector2.Zero, new Vector2(50, 50), Red, inner.Transform);
        rig.Image("in outer", Vector2.Zero, new Vector2(50, 50), Green);
        rig.Frame();

        Assert.Equal([Red, Green], DrawnColours());
    }

    [Fact]
    public void A_graphic_that_fails_is_logged_and_the_others_still_draw()
    {
        // The failing graphic is the first sibling, so green in the list shows that the pass went
        // on after the exception.
        rig.Element("broken", null, Vector2.Zero, new Vector2(50, 50)).AddComponent<FailingGraphic>();
        rig.Image("fine", Vector2.Zero, new Vector2(50, 50), Green);
        rig.Frame();

        Assert.Equal([Green], DrawnColours());
        Assert.Contains(rig.Lines, l => l.Contains("broken") && l.Contains("failed to draw"));
    }

    [Fact]
    public void One_interface_pass_serves_every_canvas_and_a_world_without_drawing_needs_none()
    {
        rig.AddCanvas("second", 1);
        Assert.NotNull(rig.Renderer.GetPass<InterfaceRenderPass>());
        rig.Image("once", Vector2.Zero, new Vector2(50, 50), Green);
        rig.Frame();
        // A second pass would walk the canvases again and draw green twice.
        Assert.Single(rig.CommandsOf(Green));

        // This host has no renderer installed, and adding a canvas must not bring one in.
        var headless = new HeadlessHost();
        headless.World.CreateObject("canvas").AddComponent<Canvas>();
        headless.Step();
        Assert.Null(headless.World.GetSystem<RenderSystem>());
    }

    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        var mask = rig.Element("mask", null, Vector2.Zero, new Vector2(300, 300));
        mask.AddComponent<RectMask>();
        mask.Transform.LocalRotation = 10f;
        // The images cycle through three image types and three fill methods in step, and the
        // labels bring tags and links, all under a turned mask, so many drawing paths are measured
        // together.
        for (var i = 0; i < 20; i++)
        {
            var image = rig.Image("i" + i, new Vector2(i * 5, i * 3), new Vector2(40, 40), Red, mask.Transform, Sprite.FromTexture(rig.White));
            image.type = (ImageType)(i % 3);
            image.fillMethod = (FillMethod)(i % 3);
            image.FillAmount = 0.6f;
            rig.Label("l" + i, "Text <color=#00FF00>with</color> <link=x>a link</link>", new Vector2(0, i * 10), new Vector2(120, 30), mask.Transform);
        }

        // These frames let buffers and caches reach their full size before measuring. The measured
        // loop calls Build directly, which keeps the rest of the host's step out of the count.
        rig.Frame();
        rig.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            rig.Renderer.Build(rig.World);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty result: a scene that drew nothing would allocate nothing as
        // well.
        Assert.True(rig.List.Commands.Length > 100);
    }

    private sealed class FailingGraphic : Graphic
    {
        protected internal override void Render(RenderContext context) => throw new InvalidOperationException("no");
    }
}
