/*
 * Checks how RectClip components limit what their children draw, by looking at the draw list and
 * not at pixels. Each test builds objects, runs a frame, and then finds a command by its unique
 * colour to read its clip region or the area left after cutting. One unit is 40 pixels, so one
 * square unit is 1600 square pixels. Upright clips become scissor rectangles and turned ones
 * polygons, and a nested clip refers to its parent.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class ClipTests
{
    private static readonly Color Clipped = Color.Parse("#111111");
    private static readonly Color Free = Color.Parse("#222222");
    private static readonly Color Nested = Color.Parse("#333333");

    private readonly RenderRig rig = new();

    /// <summary>
    /// Position and rotation are relative to the parent, if there is one. The clip rectangle is
    /// centred on its object unless the test changes the pivot.
    /// </summary>
    private RectClip Clip(Vector2 at, Vector2 size, float rotation = 0f, Engine.Scene.Transform? parent = null)
    {
        var obj = rig.World.CreateObject("clip", parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Transform.LocalRotation = rotation;
        var clip = obj.AddComponent<RectClip>();
        clip.size = size;
        return clip;
    }

    [Fact]
    public void A_clip_applies_to_its_subtree_only()
    {
        var clip = Clip(Vector2.Zero, new Vector2(1f, 1f));
        rig.Sprite("inside", Clipped, Vector2.Zero, new Vector2(2f, 2f), clip.Transform);
        rig.Sprite("beside", Free, Vector2.Zero, new Vector2(2f, 2f));
        rig.Frame();

        Assert.NotEqual(0, rig.CommandOf(Clipped).State.Clip);
        // Clip index 0 means no clip, so the sprite outside the subtree keeps its full 2 × 2
        // units, 6400 square pixels.
        Assert.Equal(0, rig.CommandOf(Free).State.Clip);
        Assert.Equal(1600f, rig.AreaOf(rig.CommandOf(Clipped)), 1);
        Assert.Equal(6400f, rig.AreaOf(rig.CommandOf(Free)), 1);
    }

    [Fact]
    public void An_unturned_clip_is_a_scissor_rectangle_in_screen_pixels()
    {
        var clip = Clip(new Vector2(1f, 0f), new Vector2(1f, 2f));
        // With the pivot on the left edge the clip reaches from x 1 to 2 and y −1 to 1, which is
        // 100 + 40 = 140 to 180 and 200 − 40 = 160 to 240 in pixels.
        clip.pivot = new Vector2(0f, 0.5f);
        rig.Sprite("inside", Clipped, Vector2.Zero, new Vector2(2f, 2f), clip.Transform);
        rig.Frame();

        var region = rig.List.GetClip(rig.CommandOf(Clipped).State.Clip);
        Assert.True(region.HasScissor);
        Assert.False(region.HasPolygon);
        Assert.Equal(new Aabb(new Vector2(140f, 160f), new Vector2(180f, 240f)), region.Scissor);
    }

    [Fact]
    public void A_turned_clip_is_a_polygon_that_turns_with_its_object()
    {
        var clip = Clip(Vector2.Zero, new Vector2(1f, 1f), rotation: 45f);
        rig.Sprite("inside", Clipped, Vector2.Zero, new Vector2(4f, 4f), clip.Transform);
        rig.Frame();

        var region = rig.List.GetClip(rig.CommandOf(Clipped).State.Clip);
        Assert.False(region.HasScissor);
        Assert.Equal(4, rig.List.GetClipPolygon(rig.CommandOf(Clipped).State.Clip).Length);
        // Turning doesn't change the area, and the larger sprite turns along with the clip and
        // fills it, so the 1 × 1 clip still shows 1600.
        Assert.Equal(1600f, rig.AreaOf(rig.CommandOf(Clipped)), 1);

        clip.Transform.LocalRotation = 30f;
        // Scaling the object stretches the clip to 2 × 1 units, hence 3200 after the next frame;
        // the region is worked out anew from the transform.
        clip.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        rig.Frame();
        Assert.Equal(3200f, rig.AreaOf(rig.CommandOf(Clipped)), 1);
    }

    [Fact]
    public void Nested_clips_intersect()
    {
        var outer = Clip(Vector2.Zero, new Vector2(2f, 2f));
        // A quarter turn leaves the edges along the axes, so inner still spans 0..2 both ways.
        var inner = Clip(new Vector2(1f, 1f), new Vector2(2f, 2f), rotation: 90f, parent: outer.Transform);
        // The rotations add up to 90 − 60 = 30 degrees, so this clip needs a polygon, on top of
        // the scissor it takes over from its parents.
        var innermost = Clip(Vector2.Zero, new Vector2(2f, 2f), rotation: -60f, parent: inner.Transform);
        rig.Sprite("nested", Nested, Vector2.Zero, new Vector2(6f, 6f), inner.Transform);
        rig.Sprite("deepest", Clipped, Vector2.Zero, new Vector2(6f, 6f), innermost.Transform);
        rig.Frame();

        // Outer x, y −1..1 meets inner 0..2: one unit square.
        Assert.Equal(1600f, rig.AreaOf(rig.CommandOf(Nested)), 1);
        var deepest = rig.List.GetClip(rig.CommandOf(Clipped).State.Clip);
        Assert.True(deepest.HasScissor && deepest.HasPolygon);
        Assert.Equal(rig.CommandOf(Nested).State.Clip, deepest.Parent);
        // The exact area isn't worked out; a nested clip must show something, but no more than the
        // 1600 its parent lets through.
        Assert.InRange(rig.AreaOf(rig.CommandOf(Clipped)), 1f, 1600f);
    }

    [Fact]
    public void Commands_in_a_clip_that_lets_nothing_through_are_dropped()
    {
        var outer = Clip(Vector2.Zero, new Vector2(1f, 1f));
        // Outer ends at x = 0.5 and this one starts at 2.5, so their intersection is empty and the
        // command must be missing from the list, not merely have no area.
        var apart = Clip(new Vector2(3f, 0f), new Vector2(1f, 1f), parent: outer.Transform);
        rig.Sprite("gone", Clipped, Vector2.Zero, new Vector2(1f, 1f), apart.Transform);
        rig.Sprite("kept", Free, Vector2.Zero, new Vector2(1f, 1f));
        rig.Frame();

        Assert.Equal([Free], rig.List.Commands.ToArray().Select(c => c.Color));
    }

    [Fact]
    public void Axis_aligned_clip_rectangles_can_be_added_directly_in_screen_pixels()
    {
        var list = new DrawList();
        list.Reset(100, 100);
        var viewport = list.AddClip(new Aabb(new Vector2(10f, 20f), new Vector2(60f, 90f)));
        var inner = list.AddClip(new Aabb(new Vector2(40f, 0f), new Vector2(100f, 50f)), viewport);

        // The stored scissor is already cut by the parent's: x 40..100 with 10..60 gives 40..60,
        // and y 0..50 with 20..90 gives 20..50.
        Assert.Equal(new Aabb(new Vector2(40f, 20f), new Vector2(60f, 50f)), list.GetClip(inner).Scissor);
        Assert.Equal(viewport, list.GetClip(inner).Parent);
    }
}
