/*
 * Builds small levels in code and checks what the level classes make of them: loading, marker
 * switching, scratch set-up, camera colour, links and effect pieces. The `List` and `Card` helpers
 * hang target lists and scratch surfaces under a level's character variants; a test then calls the
 * lifecycle methods it needs, such as `Load` before `OnStart`, and reads the resulting fields.
 * xUnit creates a new instance per test case, so each case has its own `rig`, released through
 * `Dispose`.
 */
using System.Numerics;
using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

public sealed class LevelAssemblyTests : IDisposable
{
    private readonly LevelRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Assembly_numbers_the_lists_of_every_variant_and_the_steps_of_the_root_in_child_order()
    {
        var level = rig.Level(Actor.Data, variants: 2);
        var first = List(level.infoSA.saTemp[0].Transform, "first", targets: 2);
        var card = Card(level.infoSA.saTemp[0].Transform);
        var second = List(level.infoSA.saTemp[1].Transform, "second", targets: 1);
        second.disableBegin = true;
        // An object without a list, surface or step component must be passed over without shifting
        // the numbering of the others.
        rig.World.CreateObject("decoration", level.Transform);
        var steps = Enumerable.Range(0, 2).Select(i => rig.World.CreateObject("step " + i, level.Transform).AddComponent<ObjectController>()).ToList();
        // Only the second step is stored beforehand, yet both are expected afterwards in child
        // order, so `Load` has to rebuild the list from the children instead of trusting or
        // extending it.
        level.objectControllers = [steps[1]];

        level.Load();

        Assert.Equal([first, second], level.LstObjectDetect());
        Assert.Equal([0, 1], level.lstObjDetect.Select(l => l.index));
        Assert.Equal([card], level.LstCardManager());
        Assert.Equal(steps, level.LstObjectController());
        Assert.Equal([0, 1], steps.Select(s => s.index));
        Assert.All(steps, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(["first 0", "first 1"], first.objectDetects.Select(t => t.Name));
        Assert.All(first.objectDetects, t => Assert.Same(first, t.MyLst));
        Assert.All(first.objectDetects.Concat(second.objectDetects), t => Assert.False(t.collider!.Enabled));
        Assert.True(first.objectDetects[0].sa!.GameObject.ActiveSelf);
        // `disableBegin` on the second list hides the reaction skeletons of its targets at load;
        // the first list leaves it unset and its skeletons stay visible.
        Assert.False(second.objectDetects[0].sa!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_a_lists_markers_on_can_move_it_in_depth_keeping_x_and_y()
    {
        var level = rig.Level(Actor.Data);
        var list = List(level.infoSA.saTemp[0].Transform, "list", targets: 2);
        list.Transform.Position = new Vector3(1.5f, -2f, 0f);
        list.changeZPos = true;
        list.zPos = -4f;
        level.Load();
        level.OnStart();
        // Colliders are switched on first, because the last assertion needs them still enabled
        // after the markers appear.
        list.EnableAllColliderOfObjectDetect();

        list.EnableTargetWarning();

        Assert.Equal(new Vector3(1.5f, -2f, -4f), list.Transform.Position);
        // The moved position must also land in `posTemp`, so the remembered place and the actual
        // one agree at z -4.
        Assert.Equal(list.posTemp, list.Transform.Position);
        Assert.All(list.objectDetects, t => Assert.True(t.targetWarning!.ActiveSelf));
        Assert.All(list.objectDetects, t => Assert.True(t.collider!.Enabled));
    }

    [Theory]
    [InlineData(ScratchMode.Erase, true, 1f)]
    [InlineData(ScratchMode.Restore, false, 1f)]
    public void A_scratch_step_sets_up_its_surface_and_tells_the_sequencer_what_counts_as_whole(ScratchMode mode, bool pictureAtSetUp, float whole)
    {
        var level = rig.Level(Actor.Data);
        var card = Card(level.infoSA.saTemp[0].Transform);
        level.Load();
        level.OnAwake();
        level.OnStart();
        var eraser = rig.World.CreateObject("probe");
        // Zeroed so that the 1 expected later can only come from `WaitForDraw`.
        rig.Game.maxDraw = 0f;

        level.SetUpForDraw(0, eraser, mode, new Vector2(2f, 3f));

        // Set-up reveals the surface and hands over probe, mode and brush scale. The cover picture
        // is visible at this point for an erase but still hidden for a restore.
        Assert.False(card.IsHidden);
        Assert.Same(eraser, card.eraserObject);
        Assert.Equal(mode, card.mode);
        Assert.Equal(new Vector2(2f, 3f), card.brushScale);
        Assert.Equal(pictureAtSetUp, card.pictureObject!.ActiveSelf);

        level.WaitForDraw(0, disableCard: true);

        Assert.Equal(whole, rig.Game.maxDraw, 3);
        Assert.True(card.pictureObject.ActiveSelf);
        Assert.False(card.IsCompleted);
        Assert.True(card.IsHidden);
        // A restore starts with the cover counted as fully removed (progress 1) and works down; an
        // erase starts at 0 and works up. Both therefore have a whole of 1, and `disableCard`
        // hides the surface until it is needed.
        Assert.Equal(mode == ScratchMode.Restore ? 1f : 0f, card.Progress, 3);
    }

    [Fact]
    public void A_scratch_step_naming_no_surface_warns_and_counts_the_whole_as_1()
    {
        var level = rig.Level(Actor.Data);
        rig.Game.maxDraw = 0f;

        level.SetUpForDraw(2, null, ScratchMode.Erase, Vector2.One);
        level.WaitForDraw(2, false);

        Assert.Equal(1f, rig.Game.maxDraw);
        // Both calls name the missing surface 2 and both must warn, hence two lines; neither may
        // throw.
        Assert.Equal(2, rig.Lines.Count(l => l.Contains("no scratch surface 2", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_level_colours_the_camera_when_it_wakes()
    {
        var lens = Camera.FindMain(rig.World)!;
        var level = rig.Level(Actor.Data);
        level.colorForCam = new Color(0.2f, 0.4f, 0.6f);

        level.OnAwake();

        Assert.Equal(level.colorForCam, lens.backgroundColor);
    }

    [Fact]
    public void A_link_plays_its_animation_in_front_and_hides_when_it_ends()
    {
        var link = rig.World.CreateObject("link").AddComponent<ObjectLink>();
        link.sa = rig.Skeleton("link skeleton", Actor.Data, link.Transform);
        link.mesh = link.sa;
        link.nameImpact = "short";
        link.OnStart();

        link.PlayAnim();
        // The animation is still running at 0.4 s and over by 0.6 s, so the two checks bracket its
        // end.
        rig.Host.RunFor(0.4f);
        Assert.True(link.GameObject.ActiveSelf);
        Assert.Equal(2, link.mesh.sortingOrder);
        rig.Host.RunFor(0.2f);

        Assert.False(link.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_piece_switches_its_box_and_its_picture_separately()
    {
        var piece = rig.World.CreateObject("smear").AddComponent<EffectObject>();
        piece.box = piece.GameObject.AddComponent<BoxCollider2D>();
        piece.sa = rig.World.CreateObject("smear picture", piece.Transform);

        piece.EnableBox(false);
        piece.ACtive(false);
        Assert.False(piece.box.Enabled);
        Assert.False(piece.sa.ActiveSelf);
        piece.EnableBox(true);
        Assert.True(piece.box.Enabled);
        Assert.False(piece.sa.ActiveSelf);
    }

    private LstObjectDetect List(Transform parent, string name, int targets)
    {
        var list = rig.World.CreateObject(name, parent).AddComponent<LstObjectDetect>();
        // This extra first child makes a target's child position differ from its index, which
        // exposes code that confuses the two.
        rig.World.CreateObject("not a target", list.Transform);
        for (var i = 0; i < targets; i++)
        {
            var target = rig.World.CreateObject($"{name} {i}", list.Transform).AddComponent<ObjectDetect>();
            target.collider = target.GameObject.AddComponent<CircleCollider2D>();
            target.targetWarning = rig.World.CreateObject("marker", target.Transform);
            target.sa = rig.Skeleton("reaction", Actor.Data, target.Transform);
        }

        return list;
    }

    private ScratchSurface Card(Transform parent)
    {
        var obj = rig.World.CreateObject("card", parent);
        var picture = rig.World.CreateObject("cover", obj.Transform);
        // A 20 by 20 texture at four bytes per pixel takes 1600 bytes; filling them with 255 makes
        // the cover fully opaque.
        picture.AddComponent<SpriteRenderer>().sprite = Sprite.FromTexture(new Texture("cover", 20, 20, Enumerable.Repeat((byte)255, 20 * 20 * 4).ToArray()));
        var card = obj.AddComponent<ScratchSurface>();
        card.pictureObject = picture;
        return card;
    }
}
