/*
 * Presses, moves and releases a pointer on a one-step level and compares where the tool ends up.
 * xUnit makes a new instance for each test, so each gets its own rig, opened and run by the
 * constructor until the step can be played. Tool reads the live position, so a test that needs the
 * starting place copies it before moving.
 */
using System.Numerics;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>How a dragged tool follows the finger: grab offset, follow speed and the edge of the view.</summary>
public sealed class DragTests : IDisposable
{
    private readonly PlayRig rig = new(new FixtureLevel().Targets(2, "Skeleton/splash").Step(TYPEOBJ.DRAGTOTARGET).Json());

    public DragTests()
    {
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
    }

    public void Dispose() => rig.Dispose();

    private Vector2 Tool => Flat(rig.Game.currentObj!.Transform.Position);

    [Fact]
    public void A_tool_grabbed_away_from_its_centre_keeps_that_offset()
    {
        var start = Tool;
        var grip = start + new Vector2(0.3f, -0.2f);
        rig.Press(grip);
        // Moves of 0.1 stay below the 10 / 60 ≈ 0.167 units the tool may travel in a frame, so it
        // keeps up and just the grip offset remains.
        for (var i = 1; i <= 10; i++)
        {
            rig.MoveTo(grip + new Vector2(0f, -0.1f * i));
        }

        AssertNear(start + new Vector2(0f, -1f), Tool);
    }

    [Fact]
    public void A_fast_swipe_leaves_the_tool_trailing_at_ten_units_a_second()
    {
        var start = Tool;
        rig.Press(start);
        rig.MoveTo(start + new Vector2(3f, 0f));

        AssertNear(start + new Vector2(10f / 60f, 0f), Tool);
    }

    [Fact]
    public void Dragging_past_the_edge_stops_the_tool_one_unit_outside_the_view()
    {
        rig.Press(Tool);
        rig.MoveTo(new Vector2(30f, -30f));
        // Five seconds at 10 units a second is ample to reach the limit: 6.4 × 540 / 960 = 3.6, so
        // the tool must stop at (4.6, -7.4).
        rig.Host.RunFor(5f);

        var halfWidth = 6.4f * 540f / 960f;
        AssertNear(new Vector2(halfWidth + 1f, -6.4f - 1f), Tool);
    }

    [Fact]
    public void A_tool_let_go_off_any_target_stays_where_it_was_let_go()
    {
        var start = Tool;
        rig.Press(start);
        for (var i = 1; i <= 10; i++)
        {
            rig.MoveTo(start + new Vector2(0.1f * i, 0f));
        }

        rig.Release();
        rig.Host.RunFor(1f);

        AssertNear(start + new Vector2(1f, 0f), Tool);
        Assert.Equal(STATE.PLAY, state);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The 0.02 allowance is far below one frame of travel, so a tool lagging by a frame fails.
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, found {actual}");
    }
}
