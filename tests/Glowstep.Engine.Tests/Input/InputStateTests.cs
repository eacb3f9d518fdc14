/*
 * Checks how InputState turns pointer reports into touch phases. Report stores the latest position
 * and button state, and BeginFrame compares them with the previous frame to set the phase. The
 * last test confirms that World.Step does this before components update.
 */
using System.Numerics;
using Glowstep.Engine.Input;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState input = new();

    private TouchPhase Frame(Vector2 at, bool down)
    {
        // The report must come before BeginFrame, or it would count only for the following frame.
        input.Report(at, down);
        input.BeginFrame();
        return input.Phase;
    }

    [Fact]
    public void Phases_follow_the_pointer_from_press_to_release()
    {
        Assert.Equal(TouchPhase.Began, Frame(new Vector2(1, 1), true));
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Stationary, Frame(new Vector2(1, 1), true));
        Assert.Equal(TouchPhase.Moved, Frame(new Vector2(4, 5), true));
        // The movement since the last frame: (4, 5) - (1, 1) = (3, 4).
        Assert.Equal(new Vector2(3, 4), input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Ended, Frame(new Vector2(4, 5), false));
        Assert.True(input.GetMouseButtonUp(0));
        // A released touch still counts during the frame in which it ends and disappears in the
        // next.
        Assert.Equal(1, input.TouchCount);

        Frame(new Vector2(4, 5), false);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetMouseButton(0));
    }

    [Fact]
    public void A_cancelled_touch_ends_as_cancelled()
    {
        Frame(Vector2.Zero, true);
        input.Cancel();
        input.BeginFrame();

        Assert.Equal(TouchPhase.Cancelled, input.Phase);
        Assert.True(input.ReleasedThisFrame);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void The_world_feeds_input_before_the_frame_callbacks()
    {
        var world = new World();
        var seen = new List<TouchPhase>();
        world.CreateObject("o").AddComponent<PhaseSpy>().seen = seen;
        world.Input.Report(Vector2.One, true);
        world.Step(0.016f);
        world.Step(0.016f);

        // The pointer is reported once but stays down, so the second step sees Stationary.
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary], seen);
    }
}
