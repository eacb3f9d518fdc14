/*
 * Builds small levels with scratch steps and plays them through a PlayRig, by hand-made pointer
 * moves or by the computer player. Where an exact share matters, ExactCover swaps the running
 * step's cover for one of known size, Paint changes a counted number of its pixels without the
 * pointer, and a short stroke with a lift then lets the game judge the share. The cream test
 * instead steers the tool's probe with SlideProbe, passing the finger's position from one call to
 * the next. ExactCover has to come after the step is playable, since it replaces the cover of the
 * running step.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scratch;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>Scratch steps in the Play scene: the share that wins at the lift, the tool's after-pass skin and the cream.</summary>
public sealed class ScratchStepTests
{
    /// <summary>
    /// One pixel of this cover is a thousandth of it, so a pixel count reads directly as a share:
    /// 790 pixels are 0.79.
    /// </summary>
    private const int CoverWidth = 40;
    private const int CoverHeight = 25;

    /// <summary>
    /// For Erase the share is the painted part over a whole of 1: 790 / 1000 = 0.79. For Restore
    /// the numbers work out with the unrestored rest taken from a whole of 0.98: 803 pixels leave
    /// 0.197, and (0.98 - 0.197) / 0.98 = 0.79898; one more pixel leaves 0.196, which gives exactly
    /// 0.8. So 804 is the first count that is enough.
    /// </summary>
    [Theory]
    [InlineData(ScratchMode.Erase, 1f, 790, 800, 0.79f)]
    [InlineData(ScratchMode.Restore, 0.98f, 803, 804, 0.79898f)]
    public void A_lift_below_80_percent_goes_on_and_a_later_lift_at_80_percent_finishes(ScratchMode mode, float whole, int shortOf, int enough, float fractionShort)
    {
        var level = new FixtureLevel().Surface().Step(TYPEOBJ.DRAW, fields: s => s["Mode"] = mode.ToString());
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        var step = rig.Game.currentObj!;
        var cover = ExactCover(rig, 0);
        rig.Game.SetUpMaxDraw(whole);

        Paint(cover, shortOf, mode);
        Stroke(rig, step);

        Assert.Equal(fractionShort, rig.Game.ScratchFraction(step), 4);
        Assert.Equal(STATE.PLAY, state);
        Assert.Same(step, rig.Game.currentObj);

        // Paint starts again at the first pixel, so this count is a total and not an addition: for
        // Erase, 800 after 790 adds ten pixels. The step is ended by the lift in the stroke that
        // follows.
        Paint(cover, enough, mode);
        Assert.Equal(0.8f, rig.Game.ScratchFraction(step), 5);
        Stroke(rig, step);

        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Contains(0), 3f), string.Join(" | ", rig.Problems));
    }

    [Fact]
    public void Only_the_first_scratch_step_to_reach_80_percent_takes_its_after_pass_skin_and_before_the_lift()
    {
        var level = new FixtureLevel().Surface().Surface();
        for (var i = 0; i < 2; i++)
        {
            var list = i;
            // Both steps name the same after-pass skin, so a second change would show up as the
            // same "brush/1" on the second tool.
            level.Step(TYPEOBJ.DRAW, list: list, tool: "Skeleton/tool0", fields: s => s["skinSpedialAfterPass"] = "brush/1");
        }

        using var rig = new PlayRig(level.Json());
        rig.Open();
        var skins = new List<string?>();
        for (var i = 0; i < 2; i++)
        {
            Assert.True(rig.RunUntilPlayable(), string.Join(" | ", rig.Problems));
            var step = rig.Game.currentObj!;
            Assert.Equal(i, step.index);
            var before = SkinOf(step);
            // The cover is already at 800 of 1000 pixels before the press, so the tiny move below
            // is enough for the game to notice the share. The skin is read while the finger is
            // still down, which shows that the change does not wait for the lift.
            Paint(ExactCover(rig, i), 800, ScratchMode.Erase);

            rig.Press(Flat(step.Transform.Position));
            rig.MoveTo(Flat(step.Transform.Position) + new Vector2(0.02f, 0f));
            skins.Add(SkinOf(step));
            Assert.Equal(STATE.PLAY, state);
            if (i == 1)
            {
                // The second step also reaches 80 percent, yet its tool keeps the skin it had
                // before the press.
                Assert.Equal(before, SkinOf(step));
            }

            rig.Release();
            Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Contains(i), 3f));
        }

        Assert.Equal("brush/1", skins[0]);
        Assert.NotEqual("brush/1", skins[1]);
        Assert.True(rig.Game.changeSkin);
    }

    [Fact]
    public void A_hidden_surface_stays_at_0_until_the_tool_touches_the_cream_which_it_wipes_all_along()
    {
        // The step starts with its surface hidden and the cream shown, and the cream is tied to
        // this step by its index.
        var level = new FixtureLevel().Surface()
            .Step(TYPEOBJ.DRAW, fields: s =>
            {
                s["disableCard"] = true;
                s["lstObjDisplayActiveMe"] = new JsonArray(FixtureLevel.Ref("cream"));
            })
            .Cream(step: 0);
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        var game = rig.Game;
        var step = game.currentObj!;
        var surface = game.levelController!.cardManagers[0];
        var cream = game.levelController.creamObj!;
        var layer = cream.cardManagers[0];
        Assert.True(surface.IsHidden);
        Assert.True(cream.GameObject.ActiveInHierarchy);
        Assert.False(layer.IsHidden);
        // The cream layer is wiped by the same probe point that scratches the surface, so one
        // slide of the tool can act on either.
        Assert.Same(step.pointCast, layer.eraserObject);

        var middle = Flat(surface.Transform.Position);
        var finger = Flat(step.Transform.Position);
        rig.Press(finger);
        finger = SlideProbe(rig, step, finger, middle + new Vector2(-0.8f, 0.5f));
        finger = SlideProbe(rig, step, finger, middle + new Vector2(0.8f, -0.5f));

        // The probe has crossed the surface diagonally by now, but a hidden surface gains no
        // share. These slides have to stay clear of the cream's collider, because touching it
        // would already have shown the surface.
        Assert.Equal(0f, game.ScratchFraction(step));
        Assert.True(surface.IsHidden);
        Assert.True(layer.Progress > 0.05f, $"cream wiped {layer.Progress}");

        var trigger = cream.GetComponent<Collider2D>()!;
        // Reaching the collider's centre is the touch: it switches the collider off and shows the
        // surface, after which the next slide counts as scratching.
        finger = SlideProbe(rig, step, finger, Flat(trigger.Transform.Position));

        Assert.False(trigger.Enabled);
        Assert.False(surface.IsHidden);
        SlideProbe(rig, step, finger, middle + new Vector2(-0.8f, 0.5f));
        Assert.True(game.ScratchFraction(step) > 0.05f);
    }

    [Fact]
    public void The_computer_player_scratches_both_modes_touching_the_cream_first_and_plays_the_level_to_its_end()
    {
        var level = new FixtureLevel().Surface().Surface()
            .Step(TYPEOBJ.DRAW, list: 0, tool: "Skeleton/tool0")
            .Step(TYPEOBJ.DRAW, list: 1, tool: "Skeleton/tool1", fields: s =>
            {
                s["Mode"] = nameof(ScratchMode.Restore);
                s["disableCard"] = true;
                s["scaleBrush"] = new JsonArray(1.5, 1.5);
                s["lstObjDisplayActiveMe"] = new JsonArray(FixtureLevel.Ref("cream"));
            })
            .Cream(step: 1);
        using var rig = new PlayRig(level.Json());
        rig.Open();

        var player = rig.AutoPlay();

        Assert.True(player.Outcome == AutoPlayOutcome.Finished, player.Report + " | " + string.Join(" | ", rig.Problems));
        Assert.Equal([0, 1], rig.DoneSteps);
        var surfaces = rig.Game.levelController!.cardManagers;
        // Progress runs opposite ways in the two modes: a finished Erase surface reads 1 and a
        // finished Restore surface reads 0.
        Assert.Equal(1f, surfaces[0].Progress);
        Assert.Equal(0f, surfaces[1].Progress);
        var cream = rig.Game.levelController.creamObj!;
        Assert.False(cream.GetComponent<Collider2D>()!.Enabled);
        Assert.True(cream.cardManagers[0].Progress > 0.1f, $"cream wiped {cream.cardManagers[0].Progress}");
    }

    /// <summary>Puts an opaque 40×25 cover (1000 pixels, every one reachable) on surface <paramref name="index"/>, as the running step left it.</summary>
    private static ScratchCover ExactCover(PlayRig rig, int index)
    {
        var level = rig.Game.levelController!;
        var surface = level.cardManagers[index];
        var pixels = new byte[CoverWidth * CoverHeight * 4];
        Array.Fill(pixels, (byte)255);
        // The picture list is replaced first, because ShowOption(0) picks from it. Cover is read
        // last, so the caller gets the cover that is in use once WaitForDraw has run.
        surface.optionPictures = [Sprite.FromTexture(new Texture("exact cover", CoverWidth, CoverHeight, pixels))];
        surface.ShowOption(0);
        level.WaitForDraw(index, false);
        return surface.Cover!;
    }

    /// <summary>Changes the first <paramref name="pixels"/> pixels of the cover, row by row, one pixel at a time.</summary>
    private static void Paint(ScratchCover cover, int pixels, ScratchMode mode)
    {
        for (var i = 0; i < pixels; i++)
        {
            // Aims at pixel centres: on a 40 wide cover, i = 41 gives (1.5, 1.5), the second pixel
            // of the second row. Start and end of the sweep are the same point, so it does not run
            // on into the neighbours.
            var at = new Vector2((i % cover.Width) + 0.5f, (i / cover.Width) + 0.5f);
            cover.Sweep(at, at, new Vector2(0.5f), 0f, mode);
        }
    }

    /// <summary>A short stroke of the tool away from the cover, then the lift.</summary>
    private static void Stroke(PlayRig rig, ObjectController step)
    {
        var tool = Flat(step.Transform.Position);
        rig.Press(tool);
        rig.MoveTo(tool + new Vector2(0.02f, 0f));
        rig.Release();
        // Two frames pass after the lift, so that the game has handled it before the caller looks
        // at the state.
        rig.Host.Step(2);
    }

    /// <summary>Moves the finger of a press made on the tool to <paramref name="to"/> until the tool's probe point, which follows the finger, is there; returns where the finger is.</summary>
    private static Vector2 SlideProbe(PlayRig rig, ObjectController step, Vector2 finger, Vector2 to)
    {
        // The probe can lag behind the finger, so the loop watches the probe and not the finger.
        // The finger goes 0.1 at a time and lands exactly on the goal: from 0.25 away it takes two
        // full steps and one of 0.05. It then stays there while the probe catches up, for at most
        // 600 rounds.
        for (var frame = 0; frame < 600 && Vector2.Distance(step.PosCast(), to) > 0.01f; frame++)
        {
            var offset = to - finger;
            finger = offset.Length() <= 0.1f ? to : finger + (Vector2.Normalize(offset) * 0.1f);
            rig.MoveTo(finger);
        }

        return finger;
    }

    private static string? SkinOf(ObjectController step) => step.sa?.Skeleton?.Skin?.Name;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
