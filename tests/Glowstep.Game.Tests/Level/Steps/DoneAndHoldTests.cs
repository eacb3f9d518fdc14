using System.Numerics;
using Glowstep.Game.Core;

namespace Glowstep.Game.Tests.Level.Steps;

public sealed class DoneAndHoldTests : IDisposable
{
    private const string Done = nameof(RecordingSequencer.AfterAnimDoneObjectDrag);

    private readonly StepRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_scratch_step_without_a_done_animation_ends_at_once_and_stops_its_sound_and_vibration()
    {
        var effect = rig.World.CreateObject("Effect");
        var shown = rig.World.CreateObject("Shown");
        shown.SetActive(false);
        var hidden = rig.World.CreateObject("Hidden");
        var step = rig.Step(DataParam.TYPEOBJ.DRAW, rig.Tool(0), s =>
        {
            s.indexSoundImpact = [4];
            s.vibrate = true;
            s.effect = effect;
            s.indexFinishSound = 11;
            s.lstObjDisplayAfterPass = [shown];
            s.lstObjDisableAfterPass = [hidden];
        });
        step.PlaySoundForDrawObj(true);
        Assert.True(rig.Haptics.IsVibrating);

        step.DoneFunc();

        Assert.Equal([Done], rig.Sequencer.Reports);
        Assert.False(rig.Haptics.IsVibrating);
        Assert.False(effect.ActiveSelf);
        Assert.False(step.playSoundDrawType);
        Assert.Equal([4, 11], rig.OneShots);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void A_done_animation_reports_when_it_completes()
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAW, rig.Tool(0), s => s.doneAnim = "done");

        step.DoneFunc();

        Assert.Empty(rig.Sequencer.Reports);
        Assert.Equal("done", step.sa!.AnimationState!.GetCurrent(0)!.Name);
        Assert.True(rig.Host.RunUntil(() => rig.Sequencer.Reports.Count > 0, 3f));
        Assert.Equal([Done], rig.Sequencer.Reports);
        Assert.True(step.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_done_animation_that_cannot_play_ends_the_step_at_once(bool withSkeleton)
    {
        var step = rig.Step(DataParam.TYPEOBJ.HOLDPLAYANIMOBJ, withSkeleton ? rig.Tool(0) : null, s => s.doneAnim = "no_such_animation");

        step.DoneFunc();

        Assert.Equal([Done], rig.Sequencer.Reports);
        Assert.Contains(rig.Lines, l => l.Contains("done animation") && l.Contains("at once"));
    }

    [Theory]
    [InlineData(DataParam.TYPEOBJ.DRAGTOTARGET)]
    [InlineData(DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN)]
    public void Drag_and_tap_steps_report_at_once_and_hide_after_a_done_animation(DataParam.TYPEOBJ type)
    {
        var step = rig.Step(type, rig.Tool(0), s => s.doneAnim = "done");

        step.DoneFunc();
        Assert.Equal([Done], rig.Sequencer.Reports);
        step.PlayAnim("done", false);
        Assert.True(rig.Host.RunUntil(() => !step.GameObject.ActiveSelf, 3f));

        Assert.Equal([Done], rig.Sequencer.Reports);
    }

    [Fact]
    public void A_hold_step_runs_its_impact_only_while_pressed_and_reports_its_end()
    {
        var probe = rig.World.CreateObject("Probe");
        var step = rig.Step(DataParam.TYPEOBJ.HOLDPLAYANIMOBJ, NumberedSkeleton.Load(), s =>
        {
            s.impactAnim = "impact";
            s.strbone = ["point"];
            s.pointCast = probe;
        });

        step.PlayAnimHold();
        rig.Host.RunFor(0.25f);
        step.StopAnim();
        var frozen = step.sa!.AnimationState!.GetCurrent(0)!.AnimationTime;
        rig.Host.RunFor(0.5f);
        Assert.Equal(frozen, step.sa.AnimationState.GetCurrent(0)!.AnimationTime);
        step.PlayAnimHold();
        step.UpdatePosCastFollowBone();

        Assert.InRange(rig.Sequencer.Progress[^1], 0.24f, 0.27f);
        Assert.InRange(probe.Transform.Position.X, 0.48f, 0.54f);
        Assert.Equal(-1f, probe.Transform.Position.Y, 3);
        Assert.Empty(rig.Sequencer.Reports);
        rig.Host.RunFor(0.8f);
        Assert.Equal([nameof(RecordingSequencer.AfterPlayAnimHold)], rig.Sequencer.Reports);
    }

    [Theory]
    [InlineData(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, nameof(RecordingSequencer.AfterPlayAnimIntro), "no_such_animation")]
    [InlineData(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, nameof(RecordingSequencer.AfterPlayAnimIntro), "")]
    [InlineData(DataParam.TYPEOBJ.HOLDPLAYANIMOBJ, nameof(RecordingSequencer.AfterPlayAnimHold), "no_such_animation")]
    public void An_impact_that_cannot_play_ends_the_step_on_the_next_frame_once(DataParam.TYPEOBJ type, string report, string impact)
    {
        var step = rig.Step(type, rig.Tool(0), s => s.impactAnim = impact);

        Press(step);
        Assert.Empty(rig.Sequencer.Reports);
        rig.Host.Step();
        Press(step);
        rig.Host.RunFor(0.5f);

        Assert.Equal([report], rig.Sequencer.Reports);
        Assert.Single(rig.Lines, l => l.Contains("impact animation") && l.Contains("next frame"));
    }

    [Fact]
    public void An_intro_impact_reports_when_it_completes()
    {
        var step = rig.Step(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, rig.Tool(0), s => s.impactAnim = "impact");

        step.PlayAnim("impact", false);
        rig.Host.RunFor(1.1f);
        Assert.Empty(rig.Sequencer.Reports);
        rig.Host.RunFor(0.2f);

        Assert.Equal([nameof(RecordingSequencer.AfterPlayAnimIntro)], rig.Sequencer.Reports);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_hint_marker_is_allowed_by_the_step_or_while_the_tutorial_runs(bool tutorialDone, bool authored, bool visible)
    {
        rig.Save.tutorial = tutorialDone;
        var marker = rig.World.CreateObject("Marker");
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, null, s =>
        {
            s.targetWarning = marker;
            s.displayTargetWarning = authored;
        });
        Assert.False(marker.ActiveSelf);

        step.EnableTargetWarning(true);

        Assert.Equal(visible, marker.ActiveSelf);
        Assert.Equal(visible, step.displayTargetWarning);
    }

    [Fact]
    public void Many_step_items_are_hidden_at_start_and_placed_at_their_bones()
    {
        var items = new[] { rig.World.CreateObject("Item 0"), rig.World.CreateObject("Item 1") };
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, NumberedSkeleton.Load(), s =>
        {
            s.objectDragForManyStep = [.. items];
            s.strbone = ["point", "no_such_bone"];
            s.Transform.Position = new Vector3(3f, 4f, 0f);
        });
        items[1].Transform.Position = new Vector3(-1f, -2f, 0.5f);
        Assert.All(items, i => Assert.False(i.ActiveSelf));

        Assert.Same(items[0], step.ObjectDragForManyStep());
        Assert.Equal(new Vector2(3f, 3f), step.PosCastForManyStep());
        step.CurrentStepForManyStep = 1;
        Assert.Same(items[1], step.ObjectDragForManyStep());
        Assert.Equal(new Vector3(-1f, -2f, 0.5f), items[1].Transform.Position);
        step.CurrentStepForManyStep = 2;
        Assert.Null(step.ObjectDragForManyStep());
    }

    [Fact]
    public void The_peel_release_depth_changes_only_z()
    {
        var step = rig.Step(DataParam.TYPEOBJ.MASKCURL, null, s =>
        {
            s.zPos = -0.3f;
            s.Transform.LocalPosition = new Vector3(1f, 2f, 0.4f);
        });

        step.SetZPos();

        Assert.Equal(new Vector3(1f, 2f, -0.3f), step.Transform.LocalPosition);
    }

    private static void Press(Game.Level.ObjectController step)
    {
        if (step.typeObj == DataParam.TYPEOBJ.HOLDPLAYANIMOBJ)
        {
            step.PlayAnimHold();
        }
        else
        {
            step.PlayAnim(step.impactAnim, false);
        }
    }
}
