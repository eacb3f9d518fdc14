/*
 * Presses, moves and releases a finger on a single drag step and checks where the tool goes. The
 * constructor opens the level and waits until it is playable, so a test can press at once. The
 * tests tell apart the tool's position and its probe point, PosCast, which is the part that is
 * brought under the finger. Because the tool follows at a limited speed, they either move the
 * finger in small steps or run the host afterwards to let it catch up.
 */
using System.Numerics;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>How a dragged tool follows the finger: its probe under the finger, follow speed, the edge of the view, the glide back.</summary>
public sealed class DragTests : IDisposable
{
    private readonly PlayRig rig = new(new FixtureLevel().Targets(2, "Skeleton/splash").Step(TYPEOBJ.DRAGTOTARGET).Json());
    private readonly RecordingAudio audio = new();

    public DragTests()
    {
        // Set before the level opens, so its sounds reach the recorder from the start.
        rig.World.Audio.Backend = audio;
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
    }

    public void Dispose() => rig.Dispose();

    private ObjectController Step => rig.Game.currentObj!;

    private Vector2 Tool => Flat(Step.Transform.Position);

    [Fact]
    public void A_tool_pressed_anywhere_brings_its_probe_point_under_the_finger()
    {
        // The grip is deliberately beside the tool's origin, to show that the probe comes to the
        // finger whatever spot was pressed.
        var grip = Tool + new Vector2(0.3f, -0.2f);
        rig.Press(grip);
        for (var i = 1; i <= 10; i++)
        {
            rig.MoveTo(grip + new Vector2(0f, -0.1f * i));
        }

        // Gives the probe time to close the gap between the grip and itself.
        rig.Host.RunFor(0.5f);

        AssertNear(grip + new Vector2(0f, -1f), Step.PosCast());
    }

    [Fact]
    public void A_fast_swipe_leaves_the_tool_trailing_at_ten_units_a_second()
    {
        var start = Tool;
        rig.Press(Step.PosCast());
        rig.MoveTo(Step.PosCast() + new Vector2(3f, 0f));

        // The finger jumps 3 units in one frame, but at 60 frames a second the tool may cover only
        // 10 / 60, about 0.17.
        AssertNear(start + new Vector2(10f / 60f, 0f), Tool);
    }

    [Fact]
    public void Dragging_past_the_edge_stops_the_tool_one_unit_outside_the_view()
    {
        rig.Press(Tool);
        rig.MoveTo(new Vector2(30f, -30f));
        // At ten units a second this allows 50 units of travel, more than the roughly 42 to the
        // finger, so the edge is what stops the tool.
        rig.Host.RunFor(5f);

        var halfWidth = 6.4f * 540f / 960f;
        // The limits are 3.6 + 1 = 4.6 to the right and -7.4 at the bottom, and they hold for the
        // tool's position, not its probe.
        AssertNear(new Vector2(halfWidth + 1f, -6.4f - 1f), Tool);
    }

    [Fact]
    public void A_tool_let_go_off_every_target_glides_back_to_where_it_was_picked_up_with_a_soft_sound()
    {
        var start = Tool;
        var finger = Step.PosCast();
        rig.Press(finger);
        // Steps of 0.1 a frame are slower than the follow speed, so the tool keeps up and ends
        // about one unit from its start.
        for (var i = 1; i <= 10; i++)
        {
            rig.MoveTo(finger + new Vector2(0.1f * i, 0f));
        }

        rig.Release();
        rig.Host.Step(1);
        // One frame after the release, more than half of that unit must remain; a tool that
        // snapped back would fail here.
        Assert.True(Vector2.Distance(start, Tool) > 0.5f, "the glide back takes a moment");
        rig.Host.RunFor(GameController.ReturnSeconds + 0.1f);

        AssertNear(start, Tool);
        Assert.Equal(STATE.PLAY, state);
        Assert.Contains(MusicController.instance!.soundOtherCl[GameController.ReturnSound]!.Name, audio.Started);
    }

    [Fact]
    public void A_drag_cut_short_by_a_lost_focus_lets_the_tool_glide_back_and_rest()
    {
        var start = Tool;
        var finger = Step.PosCast();
        rig.Press(finger);
        for (var i = 1; i <= 10; i++)
        {
            rig.MoveTo(finger + new Vector2(0.1f * i, 0.1f * i));
        }

        rig.World.Input.Cancel();
        // The finger still lifts after the cancel, and that late release must not disturb the
        // glide.
        rig.Release();
        rig.Host.RunFor(GameController.ReturnSeconds + 0.1f);

        AssertNear(start, Tool);
        Assert.Null(rig.Game.Grabbed);
        Assert.Equal(Step.idleAnim, Step.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    [Fact]
    public void A_tool_dropped_where_the_finger_reaches_a_target_lands_with_its_probe_point_on_it()
    {
        var target = rig.Game.levelController!.lstObjDetect[0].objectDetects[0];
        var goal = Flat(target.Transform.Position);
        var finger = Tool;
        rig.Press(finger);
        // Ends as soon as a reached target takes the state out of PLAY; the 600 frames only keep a
        // failing run from looping forever.
        for (var i = 0; i < 600 && state == STATE.PLAY; i++)
        {
            // Moves at most 0.1 and never past the goal. The tiny offset keeps Normalize from
            // dividing by zero when the finger is on the goal, where the NaN would survive even a
            // step length of 0.
            finger += Vector2.Normalize(goal - finger + new Vector2(1e-6f, 0f)) * MathF.Min(0.1f, Vector2.Distance(goal, finger));
            rig.MoveTo(finger);
        }

        rig.Host.RunFor(GameController.DropSeconds + 0.05f);

        AssertNear(goal, Step.PosCast());
        Assert.InRange(MathF.Abs(Step.Transform.Rotation), 0f, GameController.MaxLean);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, found {actual}");
    }
}
