/*
 * Checks how steps end: at once, after a done animation, or when a held or intro impact completes.
 * Tests of the whole ending build their own level, add a last step through WithLastStep and finish
 * with AssertNextStepReadAfterTheDoneDisplay. Tests of one step object's behaviour build it beside
 * the default level in the shared rig. A test uses one kind of rig or the other, not both.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Game.Core;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.Level.Steps;

public sealed class DoneAndHoldTests : IDisposable
{
    /// <summary>
    /// Built on first use, so tests that bring their own level don't start a second game.
    /// </summary>
    private readonly Lazy<StepRig> shared = new(() => new StepRig());

    /// <summary>The default level, for tests whose step object is built beside it.</summary>
    private StepRig Rig => shared.Value;

    public void Dispose()
    {
        // Reading Value without this check would build a rig only to dispose of it.
        if (shared.IsValueCreated)
        {
            shared.Value.Dispose();
        }
    }

    [Fact]
    public void A_scratch_step_without_a_done_animation_ends_at_once_and_stops_its_sound_and_vibration()
    {
        var level = new FixtureLevel().Surface().Step(DataParam.TYPEOBJ.DRAW, tool: "Skeleton/tool0", fields: s =>
        {
            s["indexSoundImpact"] = new JsonArray(4);
            s["vibrate"] = true;
            s["indexFinishSound"] = 11;
        });
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.Playable(rig.LevelStep());
        var effect = step.effect = rig.World.CreateObject("Effect");
        var shown = rig.World.CreateObject("Shown");
        // One object starts hidden and the other visible, so both changes at the end of the step
        // can be seen.
        shown.SetActive(false);
        var hidden = rig.World.CreateObject("Hidden");
        step.lstObjDisplayAfterPass = [shown];
        step.lstObjDisableAfterPass = [hidden];
        // Starts the sound and vibration as drawing would. The assertion that follows makes sure
        // that the later check for silence has something to stop.
        step.PlaySoundForDrawObj(true);
        Assert.True(rig.Haptics.IsVibrating);

        rig.Game.CheckDoneStep();

        Assert.False(step.GameObject.ActiveSelf);
        Assert.False(rig.Haptics.IsVibrating);
        Assert.False(effect.ActiveSelf);
        Assert.False(step.playSoundDrawType);
        // The impact sound 4 comes from the drawing and the finish sound 11 from the ending, each
        // played once and in that order.
        Assert.Equal([4, 11], rig.OneShots);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        AssertNextStepReadAfterTheDoneDisplay(rig);
    }

    [Fact]
    public void A_done_animation_reports_when_it_completes()
    {
        var level = new FixtureLevel().Surface().Step(DataParam.TYPEOBJ.DRAW, tool: "Skeleton/tool0", fields: s => s["doneAnim"] = "done");
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.Playable(rig.LevelStep());

        rig.Game.CheckDoneStep();

        // CheckDoneStep has only started the animation here: the object is still visible and the
        // step isn't counted until the animation completes.
        Assert.Equal("done", step.sa!.AnimationState!.GetCurrent(0)!.Name);
        Assert.True(step.GameObject.ActiveSelf);
        Assert.Empty(rig.DoneSteps);
        Assert.True(rig.Host.RunUntil(() => !step.GameObject.ActiveSelf, 3f));
        AssertNextStepReadAfterTheDoneDisplay(rig);
    }

    /// <summary>
    /// Two ways to fail: a skeleton that lacks the named animation, and no skeleton at all. Both
    /// must fall back to ending at once, or the level would wait for a completion that can't come.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_done_animation_that_cannot_play_ends_the_step_at_once(bool withSkeleton)
    {
        var level = new FixtureLevel().Step(DataParam.TYPEOBJ.HOLDPLAYANIMOBJ, list: -1, tool: withSkeleton ? "Skeleton/tool0" : null, fields: s => s["doneAnim"] = "no_such_animation");
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.Playable(rig.LevelStep());

        rig.Game.CheckDoneStep();

        Assert.False(step.GameObject.ActiveSelf);
        Assert.Contains(rig.Lines, l => l.Contains("done animation") && l.Contains("at once"));
        AssertNextStepReadAfterTheDoneDisplay(rig);
    }

    [Theory]
    [InlineData(DataParam.TYPEOBJ.DRAGTOTARGET)]
    [InlineData(DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN)]
    public void Drag_and_tap_steps_report_at_once_and_only_hide_after_a_done_animation(DataParam.TYPEOBJ type)
    {
        var level = new FixtureLevel().Targets(1).Step(type, tool: "Skeleton/tool0", fields: s => s["doneAnim"] = "done");
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.Playable(rig.LevelStep());

        // Plays the animation without CheckDoneStep, to separate its completion from the report.
        // Completion hides the object, but half a second later the step is still current and
        // uncounted.
        step.PlayAnim("done", false);
        Assert.True(rig.Host.RunUntil(() => !step.GameObject.ActiveSelf, 3f));
        rig.Host.RunFor(0.5f);
        Assert.Empty(rig.DoneSteps);
        Assert.Same(step, rig.Game.currentObj);

        // With the object already hidden, the report must still come from this call alone.
        rig.Game.CheckDoneStep();

        AssertNextStepReadAfterTheDoneDisplay(rig);
    }

    [Fact]
    public void A_hold_step_runs_its_impact_only_while_pressed_and_reports_its_end()
    {
        var level = new FixtureLevel().Step(DataParam.TYPEOBJ.HOLDPLAYANIMOBJ, list: -1, tool: NumberedSkeleton.ResourcePath, fields: s =>
        {
            s["beginAnims"] = new JsonArray("begin_a");
            s["strbone"] = new JsonArray("point");
        });
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.Playable(rig.LevelStep());
        var probe = step.pointCast!;
        var fill = GamePlayUI.Instance.fillProcess!;

        rig.PointerDown(step.Transform.Position);
        rig.Host.RunFor(0.25f);
        rig.Host.PointerUp();
        rig.Host.Step();
        // The time is taken one frame after the release and compared exactly half a second later,
        // so even a single frame of further play would fail.
        var frozen = step.sa!.AnimationState!.GetCurrent(0)!.AnimationTime;
        rig.Host.RunFor(0.5f);

        Assert.Equal(frozen, step.sa.AnimationState.GetCurrent(0)!.AnimationTime);
        // A quarter second of holding fills about a quarter, so the whole impact takes about one
        // second.
        Assert.InRange(fill.FillAmount, 0.24f, 0.3f);
        var bone = probe.Transform.Position - step.Transform.Position;
        // The probe follows the animated bone. Its X range is twice the fill range, while Y stays
        // 1 below the tool.
        Assert.InRange(bone.X, 0.48f, 0.6f);
        Assert.Equal(-1f, bone.Y, 3);
        Assert.Equal(DataParam.STATE.PLAY, DataParam.state);

        // The second press resumes where the first stopped: 0.25 + 0.65 = 0.9 s is still short of
        // the end, which must come within the next 0.2 s. Starting over would need about a full
        // second and miss that limit.
        rig.PointerDown(step.Transform.Position);
        rig.Host.RunFor(0.65f);
        Assert.Empty(rig.DoneSteps);

        Assert.True(rig.Host.RunUntil(() => !step.GameObject.ActiveSelf, 0.2f));
        AssertNextStepReadAfterTheDoneDisplay(rig);
    }

    [Theory]
    [InlineData(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, "no_such_animation")]
    [InlineData(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, "")]
    [InlineData(DataParam.TYPEOBJ.HOLDPLAYANIMOBJ, "no_such_animation")]
    public void An_impact_that_cannot_play_ends_the_step_on_the_next_frame_once(DataParam.TYPEOBJ type, string impact)
    {
        var level = new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.TAP, tool: null)
            .Step(type, list: -1, tool: "Skeleton/tool0", fields: s => s["impactAnim"] = impact);
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.LevelStep(1);
        // Ends the tap step in front, so that the step under test becomes current and its impact
        // starts in the normal course of the level.
        rig.Game.CheckDoneStep();
        rig.Playable(step);

        Assert.Equal([0], rig.DoneSteps);
        var hold = type == DataParam.TYPEOBJ.HOLDPLAYANIMOBJ;
        // A hold step tries its impact only under a press; an intro step tries it by itself.
        if (hold)
        {
            rig.PointerDown(step.Transform.Position);
        }

        rig.Host.Step();
        Assert.Equal([0, 1], rig.DoneSteps);
        if (hold)
        {
            // Releasing and asking for the hold animation again gives the step a second chance to
            // report, which must not count it twice.
            rig.Host.PointerUp();
            step.PlayAnimHold();
        }

        rig.Host.RunFor(0.5f);

        Assert.Equal([0, 1], rig.DoneSteps);
        Assert.Single(rig.Lines, l => l.Contains("impact animation"));
    }

    [Fact]
    public void An_intro_impact_reports_when_it_completes()
    {
        var level = new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.TAP, tool: null)
            .Step(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, list: -1, tool: "Skeleton/tool0");
        using var rig = new StepRig(WithLastStep(level));
        var step = rig.LevelStep(1);
        rig.Game.CheckDoneStep();
        rig.Playable(step);

        Assert.Equal("impact", step.sa!.AnimationState!.GetCurrent(0)!.Name);
        // The impact is still running after 1.1 s and the report has come by 1.3 s, so the step
        // ends with the animation and not on a frame before it.
        rig.Host.RunFor(1.1f);
        Assert.Equal([0], rig.DoneSteps);
        rig.Host.RunFor(0.2f);

        Assert.Equal([0, 1], rig.DoneSteps);
    }

    /// <summary>
    /// The marker shows when the step allows it or the tutorial isn't done; only a finished
    /// tutorial with no permission from the step keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_hint_marker_is_allowed_by_the_step_or_while_the_tutorial_runs(bool tutorialDone, bool authored, bool visible)
    {
        Rig.Save.tutorial = tutorialDone;
        var marker = Rig.World.CreateObject("Marker");
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, null, s =>
        {
            s.targetWarning = marker;
            s.displayTargetWarning = authored;
        });
        // The step hides its marker at the start even when it is authored to be shown;
        // EnableTargetWarning is what brings it up.
        Assert.False(marker.ActiveSelf);

        step.EnableTargetWarning(true);

        Assert.Equal(visible, marker.ActiveSelf);
        // The result is also written back to the field: in the first row it was authored false and
        // ends up true because the tutorial is running.
        Assert.Equal(visible, step.displayTargetWarning);
    }

    [Fact]
    public void Many_step_items_are_hidden_at_start_and_placed_at_their_bones()
    {
        var items = new[] { Rig.World.CreateObject("Item 0"), Rig.World.CreateObject("Item 1") };
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, NumberedSkeleton.Load(), s =>
        {
            s.objectDragForManyStep = [.. items];
            // The second bone doesn't exist, so the second item has nothing to be placed at and
            // must keep its own position.
            s.strbone = ["point", "no_such_bone"];
            s.Transform.Position = new Vector3(3f, 4f, 0f);
        });
        items[1].Transform.Position = new Vector3(-1f, -2f, 0.5f);
        Assert.All(items, i => Assert.False(i.ActiveSelf));

        Assert.Same(items[0], step.ObjectDragForManyStep());
        // The tool stands at (3, 4) and its bone lies 1 below it, which gives (3, 3).
        Assert.Equal(new Vector2(3f, 3f), step.PosCastForManyStep());
        step.CurrentStepForManyStep = 1;
        Assert.Same(items[1], step.ObjectDragForManyStep());
        Assert.Equal(new Vector3(-1f, -2f, 0.5f), items[1].Transform.Position);
        // Index 2 is past the two items and gives null rather than an exception.
        step.CurrentStepForManyStep = 2;
        Assert.Null(step.ObjectDragForManyStep());
    }

    [Fact]
    public void The_peel_release_depth_changes_only_z()
    {
        var step = Rig.Step(DataParam.TYPEOBJ.MASKCURL, null, s =>
        {
            s.zPos = -0.3f;
            s.Transform.LocalPosition = new Vector3(1f, 2f, 0.4f);
        });

        step.SetZPos();

        Assert.Equal(new Vector3(1f, 2f, -0.3f), step.Transform.LocalPosition);
    }

    /// <summary>A tap step after the one under test, so that its end reads a next step rather than ending the level.</summary>
    private static FixtureLevel WithLastStep(FixtureLevel level) => level.Targets(1).Step(DataParam.TYPEOBJ.TAP, list: 1, tool: null);

    /// <summary>The step under test was reported done: the done display counts it, and 0.3 s later the next step is read.</summary>
    private static void AssertNextStepReadAfterTheDoneDisplay(StepRig rig)
    {
        // Read before any waiting, because currentStep moves on by itself. Callers must therefore
        // come here right after the ending, before the next step has been read.
        var done = rig.Game.currentStep;
        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Contains(done), 0.1f), "the step was not reported done");
        // A step counted twice would pass the check above, so the entries are counted here.
        Assert.Equal(1, rig.DoneSteps.Count(s => s == done));
        // After 0.25 s the old step is still current; 0.1 s more passes the 0.3 s mark and the
        // index goes up by exactly one.
        rig.Host.RunFor(0.25f);
        Assert.Equal(done, rig.Game.currentStep);
        rig.Host.RunFor(0.1f);
        Assert.Equal(done + 1, rig.Game.currentStep);
    }
}
