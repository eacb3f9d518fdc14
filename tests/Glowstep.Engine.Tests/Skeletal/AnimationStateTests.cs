/*
 * Checks how an animation state advances its tracks and which notifications come out, in what
 * order. Many tests build a figure, attach a recorder before setting an animation, step time with
 * Update or the Run helper, and compare the complete list of lines, so an extra notification fails
 * as surely as a missing one. The expected numbers rest on the sample data, where wave lasts 1
 * second and blink 0.5.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// The frame lengths divide 7.3 seconds evenly, from 438 small steps to a single one that
    /// crosses seven loop ends, so the outcome must not depend on how time is cut up.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.365f)]
    [InlineData(0.73f)]
    [InlineData(3.65f)]
    [InlineData(7.3f)]
    public void A_looping_animation_completes_at_every_loop_and_fires_each_event_once_per_pass(float frame)
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        figure.State.SetAnimation(0, "wave", true);

        Run(figure, 7.3f, frame);

        var expected = new List<string> { "start:wave" };
        for (var pass = 0; pass < 7; pass++)
        {
            expected.AddRange(["event:sound_1", "event:vibrate", "complete:wave"]);
        }

        // After seven whole passes 0.3 seconds are left, which reaches sound_1 of the eighth pass
        // but not vibrate.
        expected.Add("event:sound_1");
        Assert.Equal(expected, recorder.Lines);
        Assert.Equal(7, figure.State.GetCurrent(0)!.CompletedPasses);
        Assert.Equal(0.3f, figure.State.GetCurrent(0)!.AnimationTime, 3);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    public void An_animation_that_does_not_loop_completes_once_and_holds_its_end(float frame)
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        var entry = figure.State.SetAnimation(0, "wave", false)!;

        Run(figure, 3f, frame);

        Assert.Equal(["start:wave", "event:sound_1", "event:vibrate", "complete:wave"], recorder.Lines);
        Assert.True(entry.IsComplete);
        // Animation time stops at the 1 second end while track time counts on to 3, and the
        // finished entry stays current.
        Assert.Equal(1f, entry.AnimationTime);
        Assert.Equal(1f, entry.AnimationEnd);
        Assert.Equal(3f, entry.TrackTime, 3);
        Assert.Same(entry, figure.State.GetCurrent(0));
    }

    [Fact]
    public void Events_on_both_edges_of_a_loop_fire_once_per_pass()
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        figure.State.SetAnimation(0, "blink", true);

        // A zero-length update delivers the start but covers no time, so the event at the start
        // edge has to wait for the first real step.
        figure.Update(0f);
        Assert.Equal(["start:blink"], recorder.Lines);
        Run(figure, 1f, 0.25f);

        // Four steps of 0.25 seconds make exactly two passes of 0.5. At the second loop end
        // sound_1 and the completion are due, but the text of a third pass is not.
        Assert.Equal(
            ["start:blink", "event:text", "event:sound_1", "complete:blink", "event:text", "event:sound_1", "complete:blink"],
            recorder.Lines);
    }

    [Fact]
    public void A_state_time_scale_of_zero_freezes_in_place_and_one_resumes_without_restarting()
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        var entry = figure.State.SetAnimation(0, "wave", false)!;
        figure.Update(0.3f);

        figure.State.TimeScale = 0f;
        Run(figure, 5f, 0.1f);
        Assert.Equal(0.3f, entry.AnimationTime, 5);
        var armWhileFrozen = figure.Skeleton.FindBone("arm_r")!.Rotation;

        figure.State.TimeScale = 1f;
        figure.Update(0.1f);

        Assert.Equal(0.4f, entry.AnimationTime, 5);
        Assert.True(figure.Skeleton.FindBone("arm_r")!.Rotation > armWhileFrozen);
        // A restart would have added a second start line. Vibrate is absent because it lies later
        // than 0.4 seconds.
        Assert.Equal(["start:wave", "event:sound_1"], recorder.Lines);
        Assert.Same(entry, figure.State.GetCurrent(0));
    }

    /// <summary>
    /// The expected time is 0.3 times the entry scale, for example 0.3 × 2 = 0.6. A negative scale
    /// counts as 0, so the entry stands still instead of running backwards.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.6f)]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void An_entry_time_scale_multiplies_the_state_time_scale(float entryScale, float expected)
    {
        var figure = Figure.Create();
        var entry = figure.State.SetAnimation(0, "wave", true)!;
        entry.TimeScale = entryScale;

        figure.Update(0.3f);

        Assert.Equal(expected, entry.AnimationTime, 5);
    }

    [Fact]
    public void Replacing_an_entry_interrupts_and_ends_it_before_the_new_one_starts()
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        var wave = figure.State.SetAnimation(0, "wave", true)!;
        figure.Update(0.1f);

        var blink = figure.State.SetAnimation(0, "blink", false)!;
        figure.Update(0.05f);

        Assert.Equal(["start:wave", "interrupt:wave", "end:wave", "start:blink", "event:text"], recorder.Lines);
        Assert.True(wave.HasEnded);
        Assert.Same(blink, figure.State.GetCurrent(0));
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_returns_the_pose_to_setup()
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        figure.State.SetAnimation(1, "wave", true);
        figure.Update(0.3f);
        Assert.NotEqual(0f, figure.Skeleton.FindBone("arm_r")!.Rotation);

        // Clearing ends the entry without an interrupt, since nothing takes its place. The update
        // after it must bring the bone back to its setup rotation, not leave the last animated
        // one.
        figure.State.ClearTrack(1);
        figure.Update(0.3f);

        Assert.Null(figure.State.GetCurrent(1));
        Assert.Equal(["start:wave", "event:sound_1", "end:wave"], recorder.Lines);
        Assert.Equal(0f, figure.Skeleton.FindBone("arm_r")!.Rotation);
    }

    [Fact]
    public void Subscribing_again_after_unsubscribing_or_twice_does_not_double_notifications()
    {
        var figure = Figure.Create();
        var completions = 0;
        var events = 0;
        void OnComplete(TrackEntry entry) => completions++;
        void OnEvent(TrackEntry entry, SkeletonEvent e) => events++;

        // The loop adds OnComplete after removing it, and OnEvent without removing it. A plain C#
        // event would then call OnEvent three times; here a repeated handler must count once.
        for (var i = 0; i < 3; i++)
        {
            figure.State.Completed -= OnComplete;
            figure.State.Completed += OnComplete;
            figure.State.EventFired += OnEvent;
        }

        figure.State.SetAnimation(0, "wave", true);
        Run(figure, 2.1f, 0.1f);
        Assert.Equal(2, completions);
        Assert.Equal(4, events);

        // One removal must silence OnEvent even after three additions, so another second of
        // playing changes neither count.
        figure.State.Completed -= OnComplete;
        figure.State.EventFired -= OnEvent;
        Run(figure, 1f, 0.1f);
        Assert.Equal(2, completions);
        Assert.Equal(4, events);
    }

    [Fact]
    public void A_handler_may_replace_the_animation_and_pose_at_once_during_delivery()
    {
        var figure = Figure.Create();
        var recorder = new NotificationRecorder(figure.State);
        // This handler is added after the recorder, so complete:wave is written before anything
        // that the handler sets off.
        figure.State.Completed += entry =>
        {
            if (entry.Name == "wave")
            {
                figure.State.SetAnimation(0, "blink", true);
                figure.Update(0f);
            }
        };
        figure.State.SetAnimation(0, "wave", true);

        // The step would cover two and a half passes, but the replacement at the first completion
        // drops the rest of wave. Blink does not inherit the leftover time and stays at 0.
        figure.Update(2.5f);

        Assert.Equal(
            ["start:wave", "event:sound_1", "event:vibrate", "complete:wave", "interrupt:wave", "end:wave", "start:blink"],
            recorder.Lines);
        Assert.Equal("blink", figure.State.GetCurrent(0)!.Name);
        Assert.Equal(0f, figure.State.GetCurrent(0)!.AnimationTime);
    }

    [Fact]
    public void Setting_an_unknown_animation_warns_and_keeps_the_track()
    {
        var log = new Diagnostics.Log();
        var warnings = new List<string>();
        log.AddSink((_, message) => warnings.Add(message));
        var state = new AnimationState(Figure.Data, log);
        var wave = state.SetAnimation(0, "wave", true);

        Assert.Null(state.SetAnimation(0, "dance", true));

        Assert.Same(wave, state.GetCurrent(0));
        Assert.Contains(warnings, w => w.Contains("figure.json") && w.Contains("\"dance\""));
    }

    [Fact]
    public void A_frame_spanning_more_loops_than_the_bound_notifies_up_to_the_bound_and_warns()
    {
        const string tiny = """
            {
              "version": 1,
              "bones": [{ "name": "a" }],
              "animations": { "flicker": { "duration": 0.001, "events": [{ "time": 0, "name": "tick" }] } }
            }
            """;
        var log = new Diagnostics.Log();
        var warnings = new List<string>();
        log.AddSink((_, message) => warnings.Add(message));
        var figure = new AnimatedSkeleton(SkeletonData.Load(tiny, "tiny.json"), log);
        var recorder = new NotificationRecorder(figure.State);
        var entry = figure.State.SetAnimation(0, "flicker", true)!;

        // One second spans about 1000 passes of 0.001. Notifications stop at the bound, yet the
        // time must still land inside the animation.
        figure.Update(1f);
        Assert.Equal(TrackEntry.MaxPassesPerUpdate, recorder.Count("complete:flicker"));
        Assert.Equal(TrackEntry.MaxPassesPerUpdate, recorder.Count("event:tick"));
        Assert.InRange(entry.AnimationTime, 0f, 0.001f);

        // The bound applies afresh to each update, so the counts double, while the warning is not
        // repeated.
        figure.Update(1f);
        Assert.Equal(2 * TrackEntry.MaxPassesPerUpdate, recorder.Count("complete:flicker"));
        Assert.Single(warnings);
    }

    [Fact]
    public void Event_payloads_reach_the_handler()
    {
        var figure = Figure.Create();
        var seen = new List<SkeletonEvent>();
        figure.State.EventFired += (_, e) => seen.Add(e);
        figure.State.SetAnimation(0, "wave", false);
        figure.State.SetAnimation(1, "blink", false);

        figure.Update(1f);

        // Events arrive track by track, not by time: blink's text lies earlier than wave's sound_1
        // but comes after it. The indexes below rely on this.
        Assert.Equal(["sound_1", "vibrate", "text", "sound_1"], seen.Select(e => e.Name));
        Assert.Equal(3, seen[0].IntValue);
        Assert.Null(seen[0].StringValue);
        Assert.Equal("hello", seen[2].StringValue);
        Assert.Equal(0.5f, seen[3].FloatValue);
    }

    private static void Run(AnimatedSkeleton figure, float seconds, float frame)
    {
        // Rounding matters because a float quotient can fall just under a whole number, and a bare
        // cast would then lose a frame. The seconds should be a multiple of the frame: 7.3 / 0.365
        // gives 20 steps.
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            figure.Update(frame);
        }
    }
}
