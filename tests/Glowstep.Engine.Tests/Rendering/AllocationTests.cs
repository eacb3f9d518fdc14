/*
 * Checks that building, drawing and cutting a steady frame allocates no managed memory. Both tests
 * first run the work so that buffers can grow to size, then repeat it between two readings of the
 * thread's allocation counter and expect no difference. The counter covers the calling thread
 * only, so work on other threads would go unseen.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public sealed class AllocationTests
{
    [Fact]
    public void Building_and_drawing_a_steady_frame_allocates_nothing()
    {
        var rig = new RenderRig();
        rig.Renderer.SortingLayers.Define("Front", 1);
        var clip = rig.World.CreateObject("clip").AddComponent<RectClip>();
        clip.Transform.LocalRotation = 20f;
        clip.size = new Vector2(3f, 3f);
        rig.World.CreateObject("mask").AddComponent<SpriteMask>().size = new Vector2(1f, 8f);
        for (var i = 0; i < 300; i++)
        {
            // The same i % 3 picks the parent and the mask setting, so the clipped sprites are
            // those with mask value 0.
            var parent = i % 3 == 0 ? clip.Transform : null;
            // Twenty sprites to a row: x runs from -2.5 to 2.25, and i / 20 is a whole-number
            // division that gives 15 rows.
            var sprite = rig.Sprite("s" + i, Color.White, new Vector2((i % 20 * 0.25f) - 2.5f, (i / 20 * 0.5f) - 4f), Vector2.One * 0.3f, parent, z: i % 7);
            sprite.maskInteraction = (MaskInteraction)(i % 3);
            sprite.sortingLayerName = i % 2 == 0 ? "Front" : "Default";
            sprite.sortingOrder = i % 5;
        }

        for (var i = 0; i < 3; i++)
        {
            rig.Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            rig.Renderer.Build(rig.World);
            rig.Renderer.Render();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass by drawing next to nothing.
        Assert.True(rig.List.Commands.Length > 200);
    }

    [Fact]
    public void Cutting_masked_and_clipped_commands_allocates_nothing_once_warm()
    {
        var rig = new RenderRig();
        var clip = rig.World.CreateObject("clip").AddComponent<RectClip>();
        clip.Transform.LocalRotation = 30f;
        rig.World.CreateObject("mask").AddComponent<SpriteMask>().size = new Vector2(0.5f, 8f);
        for (var i = 0; i < 50; i++)
        {
            // Here all sprites sit under the rotated clip, so clipping and masking meet in the
            // same command.
            rig.Sprite("s" + i, Color.White, new Vector2(i * 0.01f, 0f), Vector2.One, clip.Transform).maskInteraction = (MaskInteraction)(i % 3);
        }

        rig.Frame();
        var tessellator = new CommandTessellator();
        var triangles = 0;
        foreach (var command in rig.List.Commands)
        {
            triangles += tessellator.Tessellate(rig.List, command).Length;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var command in rig.List.Commands)
        {
            // Takes off what the first round added, so a total of zero also shows that both rounds
            // produced the same amount.
            triangles -= tessellator.Tessellate(rig.List, command).Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, triangles);
    }
}
