/*
 * Tests routines: iterator methods started on a component and advanced by the host's frames. The
 * constructor adds a Probe to own them, and StartRoutine runs the body at once up to its first
 * yield. After that, host.Step moves time on by 0.1 seconds a frame and resumes whichever routines
 * have finished waiting. What a routine yields decides the wait: null for one frame, or a timed
 * wait, a condition, another iterator or another routine.
 */
using System.Collections;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Tests.Timing;

public sealed class RoutineTests
{
    /// <summary>
    /// One wait object is used by several routines and tests, so it must not hold any routine's
    /// progress.
    /// </summary>
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSecondsRealtime HalfRealSecond = new(0.5f);

    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly Probe probe;

    public RoutineTests()
    {
        probe = host.World.CreateObject("probe").AddComponent<Probe>();
    }

    [Fact]
    public void Runs_at_once_to_the_first_wait_then_once_per_frame()
    {
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(host.World.Time.FrameCount);
            yield return null;
            steps.Add(host.World.Time.FrameCount);
            yield return null;
            steps.Add(host.World.Time.FrameCount);
        }

        var routine = probe.StartRoutine(Body());
        // The first step is recorded before any frame has run, which shows that the body starts
        // inside StartRoutine.
        Assert.Equal([0L], steps);
        host.Step(3);

        Assert.Equal([0L, 1L, 2L], steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Shared_waits_serve_several_routines_at_once()
    {
        var done = new List<string>();
        IEnumerator Body(string name, int waits)
        {
            for (var i = 0; i < waits; i++)
            {
                yield return HalfSecond;
            }

            done.Add(name);
        }

        probe.StartRoutine(Body("one", 1));
        host.Step(2);
        // "two" starts 0.2 seconds after "one" on the same wait object. "one" is due at frame 5
        // and "two" at frame 7; progress kept in the wait itself would mix up the two.
        probe.StartRoutine(Body("two", 1));
        host.Step(3);
        Assert.Equal(["one"], done);
        host.Step(2);
        Assert.Equal(["one", "two"], done);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_waits_but_not_real_waits()
    {
        var game = false;
        var real = false;
        IEnumerator GameWait()
        {
            yield return HalfSecond;
            game = true;
        }

        IEnumerator RealWait()
        {
            yield return HalfRealSecond;
            real = true;
        }

        probe.StartRoutine(GameWait());
        probe.StartRoutine(RealWait());
        host.World.Time.TimeScale = 0f;
        // Ten frames are a full second of real time, twice the real wait, while scaled time stands
        // still.
        host.Step(10);

        Assert.True(real);
        Assert.False(game);
        host.World.Time.TimeScale = 1f;
        // The game wait still needs its whole 0.5 seconds, as none of it passed during the freeze.
        host.Step(5);
        Assert.True(game);
    }

    [Fact]
    public void Waits_on_conditions_nested_iterators_and_other_routines()
    {
        var order = new List<string>();
        var flag = false;
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return null;
            order.Add("inner-end");
        }

        IEnumerator Other()
        {
            // The lambda captures the variable itself, so setting flag later in the test releases
            // this wait.
            yield return new WaitUntil(() => flag);
            order.Add("other");
        }

        IEnumerator Outer(Routine other)
        {
            // Yielding an iterator runs it as a nested step, and Outer goes on only once Inner has
            // ended.
            yield return Inner();
            order.Add("after-inner");
            // This waits for a routine that is already running on its own; it does not start it
            // again.
            yield return other;
            order.Add("after-other");
        }

        var other = probe.StartRoutine(Other());
        probe.StartRoutine(Outer(other));
        host.Step(3);
        Assert.Equal(["inner", "inner-end", "after-inner"], order);

        flag = true;
        host.Step(2);
        Assert.Equal(["inner", "inner-end", "after-inner", "other", "after-other"], order);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_a_throwing_routine_is_ended()
    {
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        probe.StartRoutine(Forever());
        var failing = probe.StartRoutine(Throws());
        host.Step(2);
        // The exception does not escape host.Step: it ends the throwing routine, and the test
        // carries on.
        Assert.True(failing.IsDone);

        probe.GameObject.SetActive(false);
        var before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        // Deactivating the object removes the endless routine instead of pausing it, so none are
        // left in the world.
        Assert.Equal(0, host.World.Routines.Count);
    }
}
