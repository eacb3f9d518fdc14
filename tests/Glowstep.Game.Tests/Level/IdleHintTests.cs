/*
 * Leaves playable steps untouched until the hint hand appears, and compares its path with the
 * gesture the step needs. Two helpers hold the timing: AssertGestureAfterTheDelay covers the quiet
 * wait, the start and the arrival, and AssertGoneAtATouch covers the removal and the new wait. The
 * first must be called as soon as the step is playable, since the idle time is already running.
 * The tests differ mainly in the two points they expect the hand to join: a target, a cream, or
 * one marker twice.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The hint for everyone: a step left alone for a while shows its gesture with the level's hand, until the first touch.</summary>
public sealed class IdleHintTests
{
    /// <summary>
    /// Allowed distance in world units for a hand position.
    /// </summary>
    private const float Near = 0.05f;

    [Fact]
    public void A_drag_step_left_alone_shows_the_hand_going_from_the_tools_acting_part_to_the_target_until_the_first_touch()
    {
        using var rig = new PlayRig(new FixtureLevel().Targets(2, "Skeleton/splash").Step(TYPEOBJ.DRAGTOTARGET).Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        var step = rig.Game.currentObj!;
        var target = rig.Game.levelController!.lstObjDetect[0].objectDetects[0];

        AssertGestureAfterTheDelay(rig, step.PosCast(), Flat(target.Transform.Position));
        AssertGoneAtATouch(rig, new Vector2(-2f, 0f));
    }

    [Fact]
    public void A_scratch_step_with_a_cream_shows_the_hand_going_to_the_cream_to_touch_first()
    {
        // The step lists the cream among the objects it activates, so the tool has to touch the
        // cream before it can work on the surface.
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
        var cream = rig.Game.levelController!.creamObj!;
        // Without this the hint would have no reason to lead to the cream, and the check below
        // would test another case.
        Assert.True(cream.IsWaitingForTouch);

        AssertGestureAfterTheDelay(rig, rig.Game.currentObj!.PosCast(), cream.TouchPoint);
    }

    [Fact]
    public void A_hold_step_shows_the_hand_held_still_on_its_marker()
    {
        // The marker is inactive in the level data, so finding it active later shows that the step
        // itself turned it on.
        var level = new FixtureLevel().Step(TYPEOBJ.HOLDPLAYANIMMAIN, tool: null, fields: s =>
        {
            s["nameSpecialAnim"] = "nod";
            s["targetWarning"] = new JsonObject { ["ref"] = "hold_marker" };
            s["displayTargetWarning"] = true;
        }, children: [new JsonObject { ["id"] = "hold_marker", ["name"] = "Marker", ["active"] = false, ["transform"] = new JsonObject { ["position"] = new JsonArray(0.5, 1) } }]);
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        var marker = rig.Game.currentObj!.targetWarning!;
        Assert.True(marker.ActiveSelf);

        // Start and goal are the same point, so the path has length 0 and only the Near tolerance
        // is left at both checks: the hand may not wander.
        AssertGestureAfterTheDelay(rig, Flat(marker.Transform.Position), Flat(marker.Transform.Position));
        // Holding hides the marker as well as the hint; after the release the marker is back
        // within a frame, without waiting for the idle delay.
        rig.Press(Vector2.Zero);
        rig.Host.Step(2);
        Assert.False(rig.Game.IdleHintShown);
        Assert.False(marker.ActiveSelf);
        rig.Release();
        rig.Host.Step(1);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void On_a_shipped_level_the_puff_step_shows_the_hand_from_the_puff_to_a_cheek_and_it_leaves_at_a_touch()
    {
        // The shipped level takes the second place, so it is opened as level 2; the first place
        // stays empty.
        using var rig = new PlayRig(null, File.ReadAllText(Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1", "Level", "Level 2.prefab.json")));
        rig.Open(2);
        // Plays the steps before index 1, so the puff step starts untouched.
        Assert.True(rig.PlayUpToStep(1, 60f));
        var step = rig.Game.currentObj!;
        // The expected goal is the first target still open in the step's own list.
        var cheek = rig.Game.levelController!.TargetListAt(step.indexLstObjDetect)!.FirstOpenTarget()!;

        AssertGestureAfterTheDelay(rig, step.PosCast(), Flat(cheek.Transform.Position));
        AssertGoneAtATouch(rig, new Vector2(2.5f, -1f));
    }

    /// <summary>Nothing shows until the delay is over; then the level's hand, finger held down, starts at <paramref name="from"/> and arrives at <paramref name="to"/>.</summary>
    private static void AssertGestureAfterTheDelay(PlayRig rig, Vector2 from, Vector2 to)
    {
        var hand = rig.Game.handTut!;
        // Stops 0.2 s before the delay ends, then allows 0.4 s, so the hint must come within about
        // 0.2 s of the set time on either side.
        rig.Host.RunFor(GameController.IdleHintSeconds - 0.2f);
        Assert.False(hand.GameObject.ActiveSelf, "no hint before the delay");
        Assert.True(rig.Host.RunUntil(() => rig.Game.IdleHintShown, 0.4f), "the hint after the delay");
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Equal(GameController.HoldHand, hand.AnimationState!.GetCurrent(0)!.Name);
        // The move eases out: its first frame covers up to twice the even share.
        var firstFrame = 2f * Vector2.Distance(from, to) * rig.Host.FrameSeconds / TutPanel.HandMoveSeconds;
        // For a path of 3 units, a 60th of a second a frame and a move of 1 s, the hand could
        // already be 2 * 3 / 60 = 0.1 from its start, which is added to Near.
        Assert.True(Vector2.Distance(from, Flat(hand.Transform.Position)) <= firstFrame + Near, $"starts at {from}, found {hand.Transform.Position}");
        // Checks three frames short of the full move, when the eased hand has almost no way left
        // and must be within Near of its goal.
        rig.Host.RunFor(TutPanel.HandMoveSeconds - (rig.Host.FrameSeconds * 3f));
        AssertNear(to, Flat(hand.Transform.Position));
    }

    /// <summary>A touch at <paramref name="at"/> takes the hint away; it comes back only after the delay again.</summary>
    private static void AssertGoneAtATouch(PlayRig rig, Vector2 at)
    {
        rig.Press(at);
        rig.Host.Step(1);
        Assert.False(rig.Game.IdleHintShown);
        Assert.False(rig.Game.handTut!.GameObject.ActiveSelf);
        rig.Release();
        // The hint must still be away one second after the touch. That second counts towards the
        // new delay, so waiting a further IdleHintSeconds is long enough.
        rig.Host.RunFor(1f);
        Assert.False(rig.Game.IdleHintShown);
        Assert.True(rig.Host.RunUntil(() => rig.Game.IdleHintShown, GameController.IdleHintSeconds));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Near, $"expected {expected}, found {actual}");
}
