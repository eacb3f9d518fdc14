/*
 * Checks how a step object comes on stage: the move in from one side, the begin animation after
 * it, and the moment the step starts to take the pointer. The first test calls MoveToOrigin on an
 * object built in code, while the others run fixture levels and ask the StepRig whether the step
 * is playable. Together they pin the order move, begin animation, playable, and the cases in which
 * a part is left out. Game time advances only as the rig's host is run, so the waits are exact
 * amounts of game time.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level.Steps;

public sealed class EntryTests
{
    // Camera at (5, 1), half-height 6.4, half-width 3.6: bottom edge -5.4, resting height -5.4 + 3.5.
    [Theory]
    [InlineData(ObjectController.TYPEMOVEORIGIN.TOP, 5f, 9.4f)]
    [InlineData(ObjectController.TYPEMOVEORIGIN.BOT, 5f, -7.4f)]
    [InlineData(ObjectController.TYPEMOVEORIGIN.LEFT, -5.6f, -1.9f)]
    [InlineData(ObjectController.TYPEMOVEORIGIN.RIGHT, 5.6f, -1.9f)]
    public void The_object_enters_from_its_side_and_rests_above_the_bottom_edge(ObjectController.TYPEMOVEORIGIN side, float startX, float startY)
    {
        // The starts lie 2 units outside the view: the top edge is 1 + 6.4 = 7.4, so TOP starts at
        // 9.4, and the bottom edge -5.4 gives -7.4. LEFT and RIGHT start at 3.6 + 2 = 5.6 on
        // either side of world x 0, without the camera's x of 5, and already at the resting height
        // of -1.9.
        using var rig = new StepRig();
        Camera.FindMain(rig.World)!.Transform.Position = new Vector3(5f, 1f, -10f);
        var step = rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, rig.Tool(0), s =>
        {
            s.typeMoveOrigin = side;
            s.beginAnims = ["begin"];
            // The depth of 0.7 differs from the camera's and from zero, so the checks below show
            // that the move keeps the object's own z.
            s.Transform.Position = new Vector3(0f, 0f, 0.7f);
        });
        // The object is switched off first, so that the check after the call shows MoveToOrigin
        // switching it on.
        step.GameObject.SetActive(false);

        step.MoveToOrigin();

        Assert.True(step.GameObject.ActiveSelf);
        AssertNear(new Vector3(startX, startY, 0.7f), step.Transform.Position);
        rig.Host.RunFor(0.5f);
        // The move takes one second and is at its midpoint after half of it: from TOP, y is (9.4 -
        // 1.9) / 2 = 3.75.
        AssertNear(new Vector3((startX + 5f) / 2f, (startY - 1.9f) / 2f, 0.7f), step.Transform.Position);
        rig.Host.RunFor(0.5f);
        AssertNear(new Vector3(5f, -1.9f, 0.7f), step.Transform.Position);
    }

    [Fact]
    public void The_step_becomes_playable_only_when_the_begin_animation_completes()
    {
        using var rig = new StepRig(new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.DRAGTOTARGET, tool: "Skeleton/tool0"));
        var step = rig.LevelStep();

        Assert.True(rig.Host.RunUntil(() => step.sa!.AnimationState!.GetCurrent(0)?.Name == "begin", 1.5f));
        Assert.Equal(DataParam.STATE.BEGIN, DataParam.state);
        // From the start of the begin animation the step is still closed after 0.6 s and open
        // after 0.8 s, so the animation has to end between the two.
        rig.Host.RunFor(0.6f);
        Assert.False(rig.IsPlayable(step));
        rig.Host.RunFor(0.2f);

        Assert.True(rig.IsPlayable(step));
    }

    /// <summary>
    /// The first six types ignore the side they are given. The last two have side NONE, which
    /// leaves out the entry for types that could otherwise differ.
    /// </summary>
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
        // The level has both a target and a surface, so one fixture serves the drag, tap and
        // scratch types alike.
        var level = new FixtureLevel().Targets(1).Surface().Step(type, tool: "Skeleton/tool0", fields: s =>
        {
            s["typeMoveOrigin"] = side.ToString();
            if (type.Has(StepKind.SpecialAnimIsMain))
            {
                s["nameSpecialAnim"] = "happy";
            }
        });
        using var rig = new StepRig(level.Step(DataParam.TYPEOBJ.TAP, tool: null));
        var step = rig.LevelStep();

        Assert.True(rig.IsPlayable(step));
        var place = step.Transform.Position;
        rig.Host.RunFor(1f);

        Assert.Equal(place, step.Transform.Position);
        Assert.True(rig.IsPlayable(step));
    }

    /// <summary>
    /// The four cases are a tool without a skeleton, an empty list, an empty name, and a name the
    /// skeleton does not have. In each the move still runs for its full second, so the step is
    /// closed at 0.9 s and open at 1.0 s, and a line in the log tells of the skipped animation.
    /// </summary>
    [Theory]
    [InlineData(false, new string[] { "begin" })]
    [InlineData(true, new string[0])]
    [InlineData(true, new string[] { "" })]
    [InlineData(true, new string[] { "no_such_animation" })]
    public void A_begin_animation_that_cannot_play_makes_the_step_playable_when_the_move_ends(bool withSkeleton, string[] beginAnims)
    {
        var level = new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.DRAGTOTARGET, tool: withSkeleton ? "Skeleton/tool0" : null, fields: s =>
        {
            s["typeMoveOrigin"] = nameof(ObjectController.TYPEMOVEORIGIN.TOP);
            s["beginAnims"] = new JsonArray([.. beginAnims.Select(a => JsonValue.Create(a))]);
        });
        using var rig = new StepRig(level);
        var step = rig.LevelStep();

        rig.Host.RunFor(0.9f);
        Assert.False(rig.IsPlayable(step));
        rig.Host.RunFor(0.1f);

        Assert.True(rig.IsPlayable(step));
        Assert.Contains(rig.Lines, l => l.Contains("begin animation 0") && l.Contains("playable at once"));
    }

    [Fact]
    public void Each_sub_step_plays_its_own_begin_animation_in_place()
    {
        // There are three sub-steps but only two begin animations, so the last one has none to
        // play and takes the "playable at once" path.
        var level = new FixtureLevel().Targets(3).Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, tool: NumberedSkeleton.ResourcePath, fields: s =>
        {
            s["beginAnims"] = new JsonArray("begin_a", "begin_b");
            s["strbone"] = new JsonArray("point", "point", "point");
            s["objectDragForManyStep"] = new JsonArray(FixtureLevel.Ref("item0"), FixtureLevel.Ref("item1"), FixtureLevel.Ref("item2"));
        }, children: [FixtureLevel.Picture("item0"), FixtureLevel.Picture("item1"), FixtureLevel.Picture("item2")]);
        using var rig = new StepRig(level);
        // Playable returns after the first begin animation is over, so the handler added below
        // does not see "begin_a". That is why the list expected at the end holds "begin_b" alone,
        // at sub-step 1 and at the unchanged place.
        var step = rig.Playable(rig.LevelStep());
        var begins = new List<(string Name, int SubStep, Vector3 Place)>();
        step.sa!.Player.Started += e => begins.Add((e.Name, step.currentStepForManyStep, step.Transform.Position));
        var place = step.Transform.Position;

        rig.AutoPlay();

        Assert.Equal([("begin_b", 1, place)], begins.Where(b => b.Name.StartsWith("begin", StringComparison.Ordinal)));
        Assert.Contains(rig.Lines, l => l.Contains("begin animation 2") && l.Contains("playable at once"));
        Assert.Equal([0], rig.DoneSteps);
    }

    [Fact]
    public void Without_a_main_camera_the_step_is_playable_where_it_is()
    {
        var level = new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.TAP, tool: null).Step(DataParam.TYPEOBJ.DRAGTOTARGET, tool: "Skeleton/tool0");
        using var rig = new StepRig(level);
        var step = rig.LevelStep(1);
        // The camera goes while the tap step is still running, and a frame passes before that step
        // is ended, so the second step starts without one.
        Engine.Scene.Component.Destroy(Camera.FindMain(rig.World)!.GameObject);
        rig.Host.Step();

        // Ends the tap step from code, because the rig's pointer press needs the main camera to
        // find its screen point.
        rig.Game.CheckDoneStep();
        Assert.True(rig.Host.RunUntil(() => rig.Game.currentObj == step, 1f));

        Assert.True(rig.IsPlayable(step));
        Assert.Equal(new Vector3(0f, -3f, 0f), step.Transform.Position);
        Assert.Contains(rig.Lines, l => l.Contains("no main camera"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance with a small tolerance, since positions in the middle of a move
        // carry float rounding.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
