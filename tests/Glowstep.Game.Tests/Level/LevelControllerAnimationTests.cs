/*
 * Plays named animations on a level controller of the test's own and watches what comes back: step
 * reports, sounds, haptics, effects and eye movement. `Open` must run first in a test; it starts a
 * sequencer whose steps wait for a report and creates `level` beside it. A test then starts an
 * animation, advances time through `rig.Host`, and reads `rig.DoneSteps` or the controller's
 * fields. The run times are chosen to fall just before or after an animation event or end.
 */
using System.Numerics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Level;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// A character of the test's own beside a running level: its main animations report to the running sequencer,
/// which ends its current step (a character hold) on each report.
/// </summary>
public sealed class LevelControllerAnimationTests : IDisposable
{
    /// <summary>
    /// Stays null until `Open`, because step type and count differ between tests; `Dispose`
    /// therefore tolerates null.
    /// </summary>
    private LevelRig rig = null!;
    private LevelController level = null!;

    public void Dispose() => rig?.Dispose();

    [Fact]
    public void A_looping_main_animation_reports_only_its_first_completion()
    {
        Open();
        var effect = rig.World.CreateObject("effect").AddComponent<EffectForMainAnim>();
        level.infoEffect = [new DataParam.InfoEffect { strBoneEffect = "tip", effectForAnim = effect }];

        level.PlayAnimForMain("short", true, -1, 0);
        // One pass lasts about half a second, so 0.55 s contains exactly one completion.
        rig.Host.RunFor(0.55f);

        Assert.Equal([0], rig.DoneSteps);
        Assert.True(level.checkResultAfterAnimMain);
        Assert.Equal("", level.nameAnimMain);
        Assert.False(effect.GameObject.ActiveSelf);

        // Shown again by hand: the next 1.1 s bring further loop ends, and any that still counted
        // as a completion would hide the effect or finish step 1.
        effect.GameObject.SetActive(true);
        rig.Host.RunFor(1.1f);

        Assert.Equal(1, rig.Game.currentStep);
        Assert.Equal([0], rig.DoneSteps);
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.Equal("short", level.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    [Fact]
    public void A_main_animation_started_from_inside_the_report_is_awaited_in_turn()
    {
        Open();
        // Finishing step 1 raises the same kind of event, so the flag keeps the handler from
        // starting a third animation.
        var started = false;
        rig.Analytics.Sent += name =>
        {
            if (!started && name.StartsWith("done_step_event_", StringComparison.Ordinal))
            {
                started = true;
                level.PlayAnimForMain("short", false, -1, -1);
            }
        };

        // The first animation ends step 0, whose event starts "short" while the report is still
        // being handled. Step 1 finishes only if clearing the old wait does not wipe out the new
        // one.
        level.PlayAnimForMain("two_sounds", false, -1, -1);
        rig.Host.RunFor(1.2f);

        Assert.True(started);
        Assert.Equal([0, 1], rig.DoneSteps);
    }

    [Fact]
    public void In_the_result_state_a_main_animation_reports_nothing()
    {
        Open();
        DataParam.state = DataParam.STATE.RESULT;

        level.PlayAnimForMain("short", false, -1, -1);
        rig.Host.RunFor(0.6f);

        Assert.Empty(rig.DoneSteps);
        Assert.False(level.checkResultAfterAnimMain);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_animation")]
    public void A_main_animation_the_character_lacks_reports_on_the_next_frame(string name)
    {
        Open();
        level.PlayAnimForMain(name, false, -1, -1);

        // The report must not arrive inside the call itself but one frame later, and only once;
        // the step then moves on instead of waiting for an animation that cannot end.
        Assert.Empty(rig.DoneSteps);
        rig.Host.Step();
        Assert.Equal([0], rig.DoneSteps);
        rig.Host.RunFor(0.5f);
        Assert.Equal([0], rig.DoneSteps);
        Assert.Contains(rig.Lines, l => l.Contains($"no main animation \"{name}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_effect_follows_its_bone_keeping_its_depth()
    {
        Open();
        level.Transform.Position = new Vector3(2f, -1f, 0f);
        var effect = rig.World.CreateObject("effect").AddComponent<EffectForMainAnim>();
        effect.Transform.Position = new Vector3(0f, 0f, -3f);
        effect.GameObject.SetActive(false);
        level.infoEffect = [new DataParam.InfoEffect { strBoneEffect = "tip", effectForAnim = effect }];

        level.PlayAnimForMain("two_sounds", false, -1, 0);

        Assert.True(effect.GameObject.ActiveSelf);
        // The bone "tip" lies at (1, 2) from the level, so a level at (2, -1) puts the effect at
        // (3, 1). Its z stays -3, and after the level moves to the origin the next frame brings it
        // to (1, 2).
        Assert.Equal(new Vector3(3f, 1f, -3f), effect.Transform.Position);
        level.Transform.Position = new Vector3(0f, 0f, 0f);
        rig.Host.Step();
        Assert.Equal(new Vector3(1f, 2f, -3f), effect.Transform.Position);
    }

    /// <summary>
    /// Two events fire in each case. Set 1 has one sound, so the second event stays silent; -1 and
    /// 2 name no set and play nothing. `countSound` still reaches 2, as it counts events and not
    /// sounds played.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 4 })]
    [InlineData(1, new[] { 5 })]
    [InlineData(-1, new int[0])]
    [InlineData(2, new int[0])]
    public void Numbered_events_play_the_sound_set_in_order_and_nothing_outside_it(int soundSet, int[] expected)
    {
        Open(DataParam.TYPEOBJ.TAP);
        level.infoSound = [new DataParam.InfoSound { indexSound = [3, 4] }, new DataParam.InfoSound { indexSound = [5] }];

        level.PlayAnim("two_sounds", false, soundSet, 0);
        rig.Host.RunFor(0.3f);

        Assert.Equal(expected.Select(rig.Sound), rig.TakeSounds());
        Assert.Equal(2, level.countSound);
    }

    [Fact]
    public void A_held_animation_loops_its_sound_which_release_stops_press_resumes_and_the_end_or_stop_sound_ends()
    {
        Open();
        level.infoSound = [new DataParam.InfoSound { indexSound = [7, 8] }];
        var loop = rig.Music.soundLoopObject!;

        level.PlayAnimForMain("held", false, 0, -1);
        rig.Host.RunFor(0.2f);
        // `activeSound` is 1 while the held sound may loop, 0 once the animation ends and 2 after
        // the stop event.
        Assert.Equal(1, level.activeSound);
        Assert.True(loop.IsPlaying);
        Assert.Same(rig.Music.soundOtherCl[7], loop.clip);

        level.PlayAgainSoundForAnimMain(false);
        Assert.False(loop.IsPlaying);
        level.PlayAgainSoundForAnimMain(true);
        Assert.True(loop.IsPlaying);
        rig.Host.RunFor(0.5f);
        // Sound 7 is recorded twice, once for the start and once for the resume after the press.
        Assert.Equal([rig.Sound(7), rig.Sound(7)], rig.TakeSounds());

        level.PlayAnimForMain("held_short", false, 0, -1);
        rig.Host.RunFor(0.2f);
        Assert.True(loop.IsPlaying);
        rig.Host.RunFor(0.4f);
        Assert.Equal([0], rig.DoneSteps);
        Assert.Equal(0, level.activeSound);
        Assert.False(loop.IsPlaying);

        level.PlayAnimForMain("held_stop", false, 0, -1);
        rig.Host.RunFor(0.4f);
        Assert.Equal(2, level.activeSound);
        Assert.False(loop.IsPlaying);
        // After the stop event a new press must not bring the loop back, although the animation
        // itself is still current.
        level.PlayAgainSoundForAnimMain(true);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void Handlers_are_never_doubled_when_a_variant_is_made_active_again()
    {
        Open();
        var haptics = (RecordingHaptics)rig.World.Platform.Haptics;
        // `OnStart` has already attached the event handlers; two more activations must replace
        // them, since each extra handler would start another vibration.
        level.ActiveSaTemp(0);
        level.ActiveSaTemp(0);

        level.PlayAnim("vibrate", false, -1, 0);
        rig.Host.RunFor(0.2f);

        Assert.Equal(1, haptics.Started);
    }

    [Fact]
    public void The_display_effect_event_shows_the_levels_effect_object()
    {
        Open();
        level.effectOfDisplayEffect = rig.World.CreateObject("sparkles");
        level.effectOfDisplayEffect.SetActive(false);

        level.PlayAnim("effect", false, -1, 0);
        rig.Host.RunFor(0.2f);

        Assert.True(level.effectOfDisplayEffect.ActiveSelf);
    }

    /// <summary>
    /// With one step the current step is also the last, so the smile gives way to the idle eyes;
    /// with two steps the smile stays.
    /// </summary>
    [Theory]
    [InlineData(1, "eye_idle")]
    [InlineData(2, "smile")]
    public void After_the_smile_the_eyes_return_to_idle_only_on_the_last_step(int steps, string expected)
    {
        Open(DataParam.TYPEOBJ.HOLDPLAYANIMMAIN, steps);
        var character = rig.Running;

        character.PlayAnimSmile();
        rig.Host.RunFor(1.7f);

        Assert.Equal(expected, character.sa!.AnimationState!.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Eyes_follow_their_target_every_frame_until_it_is_cleared()
    {
        Open();
        var character = rig.Level(rig.Character);
        character.OnStart();
        rig.Host.Step();
        // The resting position is taken after one frame without a target, as the reference for
        // both sides and for the return.
        var resting = EyeX(character);
        var target = rig.World.CreateObject("probe");

        target.Transform.Position = new Vector3(-20f, 5f, 0f);
        character.SetUpEyeFollow(target);
        rig.Host.Step();
        var left = EyeX(character);
        target.Transform.Position = new Vector3(20f, 5f, 0f);
        rig.Host.Step();
        var right = EyeX(character);
        character.SetUpEyeFollow(null);
        rig.Host.Step();

        Assert.True(left < resting && resting < right, $"{left} < {resting} < {right}");
        Assert.Equal(resting, EyeX(character), 4);
    }

    /// <summary>A running level waiting on <paramref name="steps"/> steps of <paramref name="type"/>, and the test's own character.</summary>
    private void Open(DataParam.TYPEOBJ type = DataParam.TYPEOBJ.HOLDPLAYANIMMAIN, int steps = 2)
    {
        rig = new LevelRig(LevelRig.Waiting(type, steps));
        level = rig.Level(Actor.Data);
        level.OnStart();
    }

    /// <summary>
    /// Gives the eye bone's world x; readings are comparable because the character itself does not
    /// move during the test.
    /// </summary>
    private static float EyeX(LevelController character)
    {
        Assert.True(character.sa!.TryGetBoneWorldPosition("eye_l", out var at));
        return at.X;
    }
}
