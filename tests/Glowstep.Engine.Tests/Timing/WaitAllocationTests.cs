/*
 * Runs four endless routines that between them use pooled second, real-second, condition, tween
 * and animation waits, and measures the bytes the thread allocates while they go round. The first
 * 60 frames (3 s) fill the pools, and the next 300 (15 s) are measured. The resume counters then
 * show that each kind really kept working in the measured part.
 */
using System.Collections;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Tests.Tweening;
using Glowstep.Engine.Timing;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Timing;

[Collection(AllocationCollection.Name)]
public sealed class WaitAllocationTests
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly Dictionary<string, int> resumes = [];

    [Fact]
    public void Steady_waits_of_every_kind_allocate_nothing_once_the_pools_are_warm()
    {
        var probe = host.World.CreateObject("probe").AddComponent<Probe>();
        var figure = Stage.Add(host.World);
        var gauge = new Gauge();
        foreach (var kind in new[] { "seconds", "real seconds", "condition", "tween", "animation" })
        {
            // Adding the keys up front means that the routines only overwrite entries and never
            // grow the dictionary.
            resumes[kind] = 0;
        }

        IEnumerator Seconds()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                resumes["seconds"]++;
                yield return Wait.RealSeconds(0.15f);
                resumes["real seconds"]++;
            }
        }

        IEnumerator Condition()
        {
            while (true)
            {
                yield return Wait.Until(probe, static p => p.Time.FrameCount % 3 == 0);
                resumes["condition"]++;
                // Moves off the frame whose number divides by three, so the next Until starts with
                // a false condition.
                yield return null;
            }
        }

        IEnumerator Tween()
        {
            while (true)
            {
                // The end value flips between 1 and 0, so each round has a real distance to cover.
                yield return host.World.Tweens.To(gauge, static g => ((Gauge)g).Value, static (g, v) => ((Gauge)g).Value = v, 1f - gauge.Value, 0.2f).WaitForCompletion();
                resumes["tween"]++;
            }
        }

        IEnumerator Animation()
        {
            var entry = figure.SetAnimation(0, "act", loop: true)!;
            while (true)
            {
                yield return entry.WaitForEvent("hit");
                yield return entry.WaitForCompletion();
                resumes["animation"]++;
            }
        }

        probe.StartRoutine(Seconds());
        probe.StartRoutine(Condition());
        probe.StartRoutine(Tween());
        probe.StartRoutine(Animation());
        host.Step(60);
        // Copied before the first reading, because the copy itself allocates.
        var warm = new Dictionary<string, int>(resumes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The animation comes round about once a second, some 15 times in 15 s, which leaves room
        // above the floor of 10.
        Assert.All(resumes, pair => Assert.True(pair.Value >= warm[pair.Key] + 10, $"{pair.Key} resumed {pair.Value - warm[pair.Key]} times"));
    }
}
