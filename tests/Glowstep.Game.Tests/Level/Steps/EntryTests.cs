using System.Numerics;
using Glowstep.Game.Core;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level.Steps;

public sealed class EntryTests : IDisposable
{
    private const string Playable = nameof(RecordingSequencer.AfterCurrentObjPlayAnimBegin);

    private readonly StepRig rig = new();

    public EntryTests() => rig.Camera.Transform.Position = new Vector3(5f, 1f, -10f);

    public void Dispose() => rig.Dispose();

    // Camera at (5, 1), half-height 6.4, half-width 3.6: bottom edge -5.4, resting height -5.4 + 3.5.
    [Theory]
    [InlineData(ObjectController.TYPEMOVEORIGIN.TOP, 5f, 9.4f)]
    [InlineData(ObjectController.TYPEMOVEORIGIN.BOT, 5f, -7.4f)]
    [InlineData(ObjectController.TYPEMOVEORIGIN.LEFT, -5.6f, -1.9f)]
    [InlineData(ObjectController.TYPEMOVEORIGIN.RIGHT, 5.6f, -1.9f)]
    public void The_object_enters_from_its_side_and_rests_above_the_bottom_edge(ObjectController.TYPEMOVEORIGIN side, float startX, float startY)
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, rig.Tool(0), s =>
        {
            s.typeMoveOrigin = side;
            s.beginAnims = ["begin"];
            s.Transform.Position = new Vector3(0f, 0f, 0.7f);
        });
        step.GameObject.SetActive(false);

        step.MoveToOrigin();

        Assert.True(step.GameObject.ActiveSelf);
        AssertNear(new Vector3(startX, startY, 0.7f), step.Transform.Position);
        rig.Host.RunFor(0.5f);
        AssertNear(new Vector3((startX + 5f) / 2f, (startY - 1.9f) / 2f, 0.7f), step.Transform.Position);
        rig.Host.RunFor(0.5f);
        AssertNear(new Vector3(5f, -1.9f, 0.7f), step.Transform.Position);
    }

    [Fact]
    public void The_step_becomes_playable_only_when_the_begin_animation_completes()
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, rig.Tool(0), s => s.beginAnims = ["begin"]);

        step.MoveToOrigin();
        rig.Host.RunFor(1f);

        Assert.Empty(rig.Sequencer.Reports);
        Assert.Equal("begin", step.sa!.AnimationState!.GetCurrent(0)!.Name);
        rig.Host.RunFor(0.6f);
        Assert.Empty(rig.Sequencer.Reports);
        rig.Host.RunFor(0.2f);
        Assert.Equal([Playable], rig.Sequencer.Reports);
    }

    [Theory]
    [InlineData(DataParam.TYPEOBJ.MASKCURL, ObjectController.TYPEMOVEORIGIN.TOP)]
    [InlineData(DataParam.TYPEOBJ.TAP, ObjectController.TYPEMOVEORIGIN.LEFT)]
    [InlineData(DataParam.TYPEOBJ.INTROPLAYANIMOBJ, ObjectController.TYPEMOVEORIGIN.BOT)]
    [InlineData(DataParam.TYPEOBJ.INTROPLAYANIMMAIN, ObjectController.TYPEMOVEORIGIN.TOP)]
    [InlineData(DataParam.TYPEOBJ.HOLDPLAYANIMMAIN, ObjectController.TYPEMOVEORIGIN.RIGHT)]
    [InlineData(DataParam.TYPEOBJ.TAPBUTPLAYANIMMAIN, ObjectController.TYPEMOVEORIGIN.TOP)]
    [InlineData(DataParam.TYPEOBJ.DRAGTOTARGET, ObjectController.TYPEMOVEORIGIN.NONE)]
    [InlineData(DataParam.TYPEOBJ.DRAW, ObjectController.TYPEMOVEORIGIN.NONE)]
    public void Steps_without_an_entry_stay_where_authored_and_are_playable_at_once(DataParam.TYPEOBJ type, ObjectController.TYPEMOVEORIGIN side)
    {
        var step = rig.Step(type, rig.Tool(0), s =>
        {
            s.typeMoveOrigin = side;
            s.beginAnims = ["begin"];
            s.Transform.Position = new Vector3(1f, 2f, 0f);
        });
        step.GameObject.SetActive(false);

        step.MoveToOrigin();

        Assert.True(step.GameObject.ActiveSelf);
        Assert.Equal([Playable], rig.Sequencer.Reports);
        rig.Host.RunFor(1.5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), step.Transform.Position);
        Assert.Equal([Playable], rig.Sequencer.Reports);
    }

    [Theory]
    [InlineData(false, new string[] { "begin" })]
    [InlineData(true, new string[0])]
    [InlineData(true, new string[] { "" })]
    [InlineData(true, new string[] { "no_such_animation" })]
    public void A_begin_animation_that_cannot_play_makes_the_step_playable_when_the_move_ends(bool withSkeleton, string[] beginAnims)
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, withSkeleton ? rig.Tool(0) : null, s => s.beginAnims = beginAnims);

        step.MoveToOrigin();
        rig.Host.RunFor(0.9f);
        Assert.Empty(rig.Sequencer.Reports);
        rig.Host.RunFor(0.1f);

        Assert.Equal([Playable], rig.Sequencer.Reports);
        Assert.Contains(rig.Lines, l => l.Contains("begin animation 0") && l.Contains("playable at once"));
    }

    [Fact]
    public void Each_sub_step_plays_its_own_begin_animation_in_place()
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, NumberedSkeleton.Load(), s => s.beginAnims = ["begin_a", "begin_b"]);
        step.PlayAnimBegin();
        rig.Host.RunFor(0.35f);
        Assert.Equal([Playable], rig.Sequencer.Reports);

        step.CurrentStepForManyStep = 1;
        step.PlayAnimBegin();
        Assert.Equal("begin_b", step.sa!.AnimationState!.GetCurrent(0)!.Name);
        rig.Host.RunFor(0.35f);
        Assert.Equal([Playable, Playable], rig.Sequencer.Reports);

        step.CurrentStepForManyStep = 2;
        step.PlayAnimBegin();
        Assert.Equal([Playable, Playable, Playable], rig.Sequencer.Reports);
    }

    [Fact]
    public void Without_a_main_camera_the_step_is_playable_where_it_is()
    {
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, rig.Tool(0), s => s.beginAnims = ["begin"]);
        Engine.Scene.Component.Destroy(rig.Camera.GameObject);
        rig.Host.Step();

        step.MoveToOrigin();

        Assert.Equal([Playable], rig.Sequencer.Reports);
        Assert.Contains(rig.Lines, l => l.Contains("no main camera"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
