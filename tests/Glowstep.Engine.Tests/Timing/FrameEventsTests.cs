/*
 * Compares FrameEvents.Count before and after each headless frame to see which frames hand control
 * to game code. The probe owns the routines and the timed call, and CountsOverFrames returns one
 * difference per 0.1 s frame. The expected lists are therefore read by position, the first entry
 * being the first frame stepped.
 */
using System.Collections;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Tests.Timing;

/// <summary>The hand-overs to game code are counted in the frame they happen in, and plain frames count none.</summary>
public sealed class FrameEventsTests
{
    private static readonly WaitForSeconds Wait = new(0.25f);

    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly Probe probe;

    public FrameEventsTests()
    {
        probe = host.World.CreateObject("probe").AddComponent<Probe>();
    }

    /// <summary>
    /// The 0.25 s wait runs out in the third frame (0.3 s), so only the third entry is above zero,
    /// though the other routine resumes in all four.
    /// </summary>
    [Fact]
    public void A_routine_that_runs_every_frame_counts_nothing_and_one_that_wakes_from_a_wait_counts_that_frame()
    {
        IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        IEnumerator Waits()
        {
            yield return Wait;
        }

        probe.StartRoutine(EveryFrame());
        probe.StartRoutine(Waits());

        Assert.Equal([0, 0, 2, 0], CountsOverFrames(4));
    }

    [Fact]
    public void A_timed_call_and_a_tween_s_end_count_in_their_frames_and_showing_an_object_counts_once()
    {
        probe.Invoke(probe.Count, 0.15f);
        host.World.Tweens.To(probe, static p => ((Probe)p).calls, static (p, v) => ((Probe)p).calls = (int)v, 10f, 0.35f);
        var shown = host.World.CreateObject("shown");
        shown.SetActive(false);

        // The call due at 0.15 s falls in frame 2 and the tween ending at 0.35 s in frame 4.
        Assert.Equal([0, 1, 0, 1, 0], CountsOverFrames(5));

        var before = FrameEvents.Count;
        shown.SetActive(true);
        // Already shown, so this call changes nothing and adds no count.
        shown.SetActive(true);
        Assert.Equal(1, FrameEvents.Count - before);
    }

    private List<int> CountsOverFrames(int frames)
    {
        var counts = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var before = FrameEvents.Count;
            host.Step();
            counts.Add(FrameEvents.Count - before);
        }

        return counts;
    }
}
