using System.Collections;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Tests.Tweening;
using Glowstep.Engine.Timing;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Timing;

public sealed class WaitTests
{
    // An eighth of a second is exact in binary, so animation passes end on frame boundaries.
    private readonly HeadlessHost host = new(frameSeconds: 0.125f);
    private readonly Probe probe;
    private readonly List<string> order = [];

    public WaitTests()
    {
        probe = host.World.CreateObject("probe").AddComponent<Probe>();
    }

    private long Frame => host.World.Time.FrameCount;

    private void Note(string what) => order.Add($"{what}@{Frame}");

    [Theory]
    [InlineData(false, "done@5")]
    [InlineData(true, "done@3")]
    public void A_routine_waits_for_a_tween_to_complete_or_be_killed(bool kill, string expected)
    {
        var gauge = new Gauge();
        var tween = host.World.Tweens.To(gauge, static g => ((Gauge)g).Value, static (g, v) => ((Gauge)g).Value = v, 1f, 0.5f).SetEase(Ease.Linear);
        IEnumerator Body()
        {
            yield return tween.WaitForCompletion();
            Note("done");
        }

        probe.StartRoutine(Body());
        host.Step(2);
        if (kill)
        {
            tween.Kill();
        }

        host.Step(6);

        // Tweens move after the routines in a frame: the one that completes in frame 4 is seen in frame 5.
        Assert.Equal([expected], order);
        Assert.Equal(kill ? 0.5f : 1f, gauge.Value, 4);
    }

    [Fact]
    public void A_routine_waits_for_named_events_and_completions_of_an_animation_pass_by_pass()
    {
        var figure = Stage.Add(host.World);
        IEnumerator Body()
        {
            var entry = figure.SetAnimation(0, "act", loop: true)!;
            yield return entry.WaitForEvent("hit");
            Note("hit");
            yield return entry.WaitForEvent("cue");
            Note("cue");
            yield return entry.WaitForCompletion();
            Note("end");
            yield return entry.WaitForEvent("hit");
            Note("hit");
        }

        probe.StartRoutine(Body());
        host.Step(25);

        // The animation moves in the frame's updates, before the routines, so each wait ends in the frame its
        // moment passes: "hit" at 0.55 s (frame 5), "cue" of the second pass at 1.25 s (frame 11, an event keyed on
        // a frame's end time falls in the next frame), the second end at 2 s (frame 16), "hit" again at 2.55 s.
        Assert.Equal(["hit@5", "cue@11", "end@16", "hit@21"], order);
    }

    [Fact]
    public void A_wait_on_an_animation_is_over_when_it_leaves_its_track_and_a_finished_one_is_not_waited_for()
    {
        var figure = Stage.Add(host.World);
        TrackEntry? acting = null;
        IEnumerator Body()
        {
            acting = figure.SetAnimation(0, "act", loop: false)!;
            yield return acting.WaitForEvent("never");
            Note(acting.HasEnded ? "replaced" : "passed");
            var resting = figure.SetAnimation(0, "rest", loop: false)!;
            yield return resting.WaitForCompletion();
            Note("rested");
            yield return resting.WaitForCompletion();
            Note("already");
        }

        probe.StartRoutine(Body());
        host.Step(3);
        figure.SetAnimation(0, "rest", loop: false);
        host.Step(8);

        Assert.Equal(["replaced@4", "rested@8", "already@8"], order);
    }

    [Fact]
    public void Condition_waits_read_a_state_object_through_a_static_predicate()
    {
        var gauge = new Gauge();
        IEnumerator Body()
        {
            yield return Wait.Until(gauge, static g => g.Value >= 2f);
            Note("two");
            yield return Wait.While(gauge, static g => g.Value < 5f);
            Note("five");
        }

        probe.StartRoutine(Body());
        for (var i = 0; i < 6; i++)
        {
            gauge.Value = i;
            host.Step();
        }

        Assert.Equal(["two@3", "five@6"], order);
    }

    [Fact]
    public void Pooled_seconds_wait_on_game_time_or_real_time()
    {
        IEnumerator Body(bool real)
        {
            yield return real ? Wait.RealSeconds(0.3f) : Wait.Seconds(0.3f);
            Note(real ? "real" : "game");
        }

        probe.StartRoutine(Body(real: false));
        probe.StartRoutine(Body(real: true));
        host.Step(2);
        host.World.Time.TimeScale = 0f;
        host.Step(3);
        host.World.Time.TimeScale = 1f;
        host.Step(2);

        Assert.Equal(["real@3", "game@6"], order);
    }
}
