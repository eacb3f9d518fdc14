/*
 * Checks what becomes of a routine when its owner stops being live, when its body or its wait's
 * predicate throws, and when it yields a wait another routine holds. The tests start routines on
 * one probe under a "panel" object, step 0.1 s frames, then look at the routine handle and at the
 * error lines the log sink collected. The ending tests pair each wait built by MakeWait with each
 * way out in End, and make the same wait again afterwards to see that the pool got it back.
 */
using System.Collections;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Tests.Timing;

public sealed class RoutineOwnerTests
{
    private readonly List<string> errors = [];
    private readonly HeadlessHost host;
    private readonly Probe probe;

    public RoutineOwnerTests()
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            // Only errors are kept, so a test that expects none is not upset by warnings.
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        });
        host = new HeadlessHost(frameSeconds: 0.1f, log: log);
        // The parent gives "hide its parent" something to hide and makes the owner's logged path
        // "panel/probe".
        var parent = host.World.CreateObject("panel");
        probe = host.World.CreateObject("probe", parent.Transform).AddComponent<Probe>();
    }

    /// <summary>
    /// Every wait kind with every way of ending its owner. Destruction takes effect at the end of the frame (the owner
    /// runs until then); hiding and disabling at once.
    /// </summary>
    public static TheoryData<string, string> Endings
    {
        get
        {
            // Four waits by five endings give 20 cases. The strings must match the ones in
            // MakeWait and End: an unknown one falls into their default arms and would quietly
            // repeat "animation end" or "disable the component".
            var cases = new TheoryData<string, string>();
            foreach (var wait in new[] { "condition", "tween", "animation event", "animation end" })
            {
                foreach (var ending in new[] { "destroy the object", "destroy the component", "hide the object", "hide its parent", "disable the component" })
                {
                    cases.Add(wait, ending);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_whose_owner_stops_being_live_mid_wait_never_resumes_and_its_wait_goes_back(string kind, string ending)
    {
        var figure = Stage.Add(host.World);
        var flag = new Flag();
        var resumed = false;
        PooledWait? held = null;
        IEnumerator Body()
        {
            // Kept outside the routine so that the instance can be compared with the one the pool
            // hands out later.
            held = MakeWait(kind, flag, figure);
            yield return held;
            resumed = true;
        }

        var routine = probe.StartRoutine(Body());
        host.Step(2);
        End(ending);
        // This frame lets a destruction take effect. The flag is set only after it, because an
        // owner being destroyed still runs until the frame ends and a condition wait could
        // otherwise resume.
        host.Step();
        flag.set = true;
        // Twelve frames are 1.2 s, longer than the longest wait (the 1 s animation), so a routine
        // that was still alive would have resumed by now.
        host.Step(12);

        Assert.False(resumed);
        Assert.True(routine.IsDone);
        Assert.Equal(0, host.World.Routines.Count);
        // Getting the same instance again shows that the abandoned wait went back to its pool.
        Assert.Same(held, MakeWait(kind, flag, figure));
        Assert.Empty(errors);
    }

    /// <summary>A wait that would be over within a second: the flag set, a half-second tween, the stage's "hit" or end.</summary>
    private PooledWait MakeWait(string kind, Flag flag, SkeletonAnimation figure) => kind switch
    {
        "condition" => Wait.Until(flag, static f => f.set),
        "tween" => host.World.Tweens.To(flag, static f => ((Flag)f).value, static (f, v) => ((Flag)f).value = v, 1f, 0.5f).WaitForCompletion(),
        "animation event" => figure.SetAnimation(0, "act", loop: false)!.WaitForEvent("hit"),
        _ => figure.SetAnimation(0, "act", loop: false)!.WaitForCompletion(),
    };

    /// <summary>
    /// StartRoutine runs the body up to its first yield at once, which gives the single step even
    /// with the owner disabled. The three frames that follow add none, and the routine counts as
    /// done.
    /// </summary>
    [Fact]
    public void A_routine_started_while_its_owner_is_disabled_runs_to_its_first_wait_only()
    {
        probe.Enabled = false;
        var steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var routine = probe.StartRoutine(Body());
        host.Step(3);

        Assert.Equal(1, steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_owner_path_and_type_and_ends_alone()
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

        IEnumerator BadPredicate()
        {
            // The exception comes from the check of the wait, not from the body, and must be
            // reported in the same way.
            yield return Wait.Until(probe, static _ => throw new InvalidOperationException("bad check"));
        }

        probe.StartRoutine(Forever());
        var failing = probe.StartRoutine(Throws());
        var checking = probe.StartRoutine(BadPredicate());
        host.Step(3);

        Assert.True(failing.IsDone);
        Assert.True(checking.IsDone);
        // One tick at the start and one in each of three frames: the failures of its neighbours
        // cost this routine nothing.
        Assert.Equal(4, ticks);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Routine of panel/probe (Probe) failed: System.InvalidOperationException", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// First holds the wait from its start, since the probe's calls stay at 0. Second reaches the
    /// same wait in the first frame and is ended with an error, while First goes on waiting
    /// undisturbed.
    /// </summary>
    [Fact]
    public void Yielding_a_pooled_wait_a_second_time_is_logged_and_ends_that_routine()
    {
        var wait = Wait.Until(probe, static p => p.calls > 0);
        IEnumerator First()
        {
            yield return wait;
        }

        IEnumerator Second()
        {
            yield return null;
            yield return wait;
        }

        var first = probe.StartRoutine(First());
        var second = probe.StartRoutine(Second());
        host.Step();

        Assert.True(second.IsDone);
        Assert.False(first.IsDone);
        Assert.Contains(errors, e => e.Contains("pooled wait that was already handed back or is held", StringComparison.Ordinal));
    }

    private void End(string ending)
    {
        switch (ending)
        {
            case "destroy the object":
                Component.Destroy(probe.GameObject);
                break;
            case "destroy the component":
                Component.Destroy(probe);
                break;
            case "hide the object":
                probe.GameObject.SetActive(false);
                break;
            case "hide its parent":
                // The constructor always places the probe under "panel", so the parent is not null
                // here.
                probe.Transform.Parent!.GameObject.SetActive(false);
                break;
            default:
                probe.Enabled = false;
                break;
        }
    }

    /// <summary>
    /// State for two wait kinds: the condition reads set, and the tween drives value from 0 to 1.
    /// </summary>
    private sealed class Flag
    {
        public bool set;
        public float value;
    }
}
