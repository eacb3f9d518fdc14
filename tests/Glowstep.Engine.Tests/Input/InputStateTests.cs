/*
 * Checks how InputState turns pointer reports, which may come several to a frame, into one touch
 * phase per frame. Report and Cancel only hand in what happened; BeginFrame moves the state on, so
 * a test must call it before it reads a phase. Most of the tests drive an InputState directly, and
 * the last one goes through a World to check that input is updated before components run.
 */
using System.Numerics;
using Glowstep.Engine.Input;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState input = new();

    /// <summary>
    /// Runs one whole frame with a single report: the report has to come before BeginFrame to count
    /// for the phase returned.
    /// </summary>
    private TouchPhase Frame(Vector2 at, bool down)
    {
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
        // The delta is the move since the frame before: (4, 5) less (1, 1) is (3, 4).
        Assert.Equal(new Vector2(3, 4), input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Ended, Frame(new Vector2(4, 5), false));
        Assert.True(input.GetMouseButtonUp(0));
        // An ended touch still counts during the frame that reports its end, so that the game can
        // read it. It is gone one frame later.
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
        // A cancel counts as a release too, so code that waits only for the release also sees the
        // touch end.
        Assert.True(input.ReleasedThisFrame);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    /// <summary>
    /// Each frame's reports before it begins: d reports the pointer down, u up, c cancels; the result is each
    /// frame's phase, or "-" when no touch is in play.
    /// </summary>
    [Theory]
    [InlineData("a click between two frames is a tap", "du,,", "Began,Ended,-")]
    [InlineData("a release and a new press between frames end one touch and begin the next", "d,ud,,,u", "Began,Ended,Began,Stationary,Ended")]
    [InlineData("a double click between two frames is two taps in order", "dudu,,,,", "Began,Ended,Began,Ended,-")]
    [InlineData("a press then a lost focus in one frame begins and then cancels", "dc,,", "Began,Cancelled,-")]
    [InlineData("a release waiting for its frame when focus goes becomes the cancel", "d,uc,", "Began,Cancelled,-")]
    [InlineData("reports that change nothing add nothing", "ddd,uu,", "Began,Ended,-")]
    public void Presses_and_releases_are_seen_in_order_one_a_frame(string why, string script, string expected)
    {
        var seen = new List<string>();
        // Each comma closes a frame and an empty piece is a frame without reports. "du,," is thus
        // three frames: both reports come before the first, which shows Began, the release waits
        // for the second, and the third has no touch.
        foreach (var frame in script.Split(','))
        {
            foreach (var report in frame)
            {
                switch (report)
                {
                    case 'd':
                        input.Report(Vector2.One, true);
                        break;
                    case 'u':
                        input.Report(Vector2.One, false);
                        break;
                    // Any letter other than d or u cancels, so a mistyped script would run as a
                    // cancel and not fail here.
                    default:
                        input.Cancel();
                        break;
                }
            }

            input.BeginFrame();
            seen.Add(input.TouchCount == 0 ? "-" : input.Phase.ToString());
        }

        // Assert.True is used for its message, which names the case and the phases that were seen.
        Assert.True(expected == string.Join(',', seen), $"{why}: {string.Join(',', seen)}");
    }

    [Fact]
    public void A_tap_begins_where_it_was_pressed_and_ends_where_it_was_released()
    {
        input.Report(new Vector2(10, 10), true);
        // Moves the held pointer before any frame has begun. The press must keep its own position,
        // (10, 10), and not take this later one.
        input.Report(new Vector2(30, 40), true);
        input.Report(new Vector2(50, 60), false);
        // The pointer moves on after the release. The Ended frame still shows (50, 60), and (70,
        // 80) appears one frame later.
        input.Report(new Vector2(70, 80), false);

        input.BeginFrame();
        Assert.Equal((TouchPhase.Began, new Vector2(10, 10)), (input.Phase, input.Position));
        input.BeginFrame();
        Assert.Equal((TouchPhase.Ended, new Vector2(50, 60)), (input.Phase, input.Position));
        input.BeginFrame();
        Assert.Equal(new Vector2(70, 80), input.Position);
    }

    [Fact]
    public void The_world_feeds_input_before_the_frame_callbacks()
    {
        var world = new World();
        var seen = new List<TouchPhase>();
        // The component writes the phase it sees into this list. Began as the first entry shows
        // that the report was taken in before the component's callback ran in that same step.
        world.CreateObject("o").AddComponent<PhaseSpy>().seen = seen;
        world.Input.Report(Vector2.One, true);
        world.Step(0.016f);
        world.Step(0.016f);

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary], seen);
    }
}
