/*
 * Measures a world step while thousands of routines sit in waits and keep renewing them. Run
 * builds one world with an owner and the looping skeletons, starts one routine of each kind per
 * pass of its loop, then has Measure time steps of a fixed length. The routines loop without end,
 * so the load stays steady during the timing. Owner holds the value that the tweens move, and Gate
 * ties the condition routines to the frame count.
 */
using System.Collections;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Timing;

namespace Glowstep.Bench;

/// <summary>
/// 5,000 routines waiting steadily through whole world frames, 1,000 of each kind of pooled wait: game seconds,
/// real seconds, a condition of a state object, a tween's completion, and the events and ends of 100 looping
/// skeleton animations.
/// </summary>
public static class RoutineBench
{
    private const int PerKind = 1_000;
    private const int Skeletons = 100;
    private const float Frame = 1f / 60f;

    private const string SkeletonJson = """
        {
          "version": 1,
          "bones": [{ "name": "root" }],
          "animations": { "act": { "duration": 0.5, "events": [{ "time": 0.2, "name": "cue" }] } }
        }
        """;

    public static FrameFigures Run()
    {
        var world = new World(new Log());
        var data = SkeletonData.Load(SkeletonJson, "bench.json");
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        var entries = new TrackEntry[Skeletons];
        for (var i = 0; i < Skeletons; i++)
        {
            var figure = world.CreateObject("figure " + i).AddComponent<SkeletonAnimation>();
            figure.skeletonData = data;
            entries[i] = figure.SetAnimation(0, "act", loop: true)!;
        }

        for (var i = 0; i < PerKind; i++)
        {
            // Ten lengths from 0.1 to 0.55 s spread the wake-ups over different frames; i = 13
            // gives 0.1 + 3 × 0.05 = 0.25 s.
            var seconds = 0.1f + (i % 10 * 0.05f);
            // Each pass starts one real-time and one game-time wait of the same length; the parity
            // of i only swaps which starts first.
            owner.StartRoutine(Seconds(seconds, realTime: i % 2 == 0));
            owner.StartRoutine(Seconds(seconds, realTime: i % 2 == 1));
            // The gate's interval runs from 2 to 8 frames, so it is neither zero, which would fail
            // in the remainder, nor one, which would leave the gate open in each frame.
            owner.StartRoutine(Condition(owner, i % 7 + 2));
            owner.StartRoutine(Tween(owner, seconds));
            // Ten routines share each track entry, 1,000 over 100 skeletons.
            owner.StartRoutine(Animation(entries[i % Skeletons]));
        }

        return Measure.Frames("routines: 5000 waiting, 1000 of each kind", () => world.Step(Frame));
    }

    private static IEnumerator Seconds(float seconds, bool realTime)
    {
        while (true)
        {
            yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        }
    }

    private static IEnumerator Condition(Owner owner, int every)
    {
        var gate = new Gate(owner.Time, every);
        while (true)
        {
            // The gate travels as a state argument to a static lambda, so no closure is allocated
            // for each wait.
            yield return Wait.Until(gate, static g => g.IsOpen);
            // The gate stays open as long as the frame count stands still, so the routine gives up
            // this frame before it waits again; otherwise the condition would already be true.
            yield return null;
        }
    }

    private static IEnumerator Tween(Owner owner, float seconds)
    {
        while (true)
        {
            // The tween routines all move the same field, so the target is one minus whatever
            // value stands there when the tween is made: 0.3 gives 0.7.
            yield return owner.World.Tweens.To(owner, static o => ((Owner)o).value, static (o, v) => ((Owner)o).value = v, 1f - owner.value, seconds).WaitForCompletion();
        }
    }

    private static IEnumerator Animation(TrackEntry entry)
    {
        while (true)
        {
            // The cue comes at 0.2 s and the loop ends at 0.5 s, so the two waits take turns
            // within a loop.
            yield return entry.WaitForEvent("cue");
            yield return entry.WaitForCompletion();
        }
    }

    private sealed class Owner : Component
    {
        public float value;
    }

    /// <summary>Open every n-th frame.</summary>
    private sealed class Gate(Clock clock, int every)
    {
        public bool IsOpen => clock.FrameCount % every == 0;
    }
}
