/*
 * Checks which sounds, vibration and effects a step object starts, and when it may start them
 * again. Most tests build a step beside the default level, call one of its sound methods and
 * compare the clip indices that StepRig recorded; the two begin-sound tests run a level of their
 * own, because their sounds come from animation events during play. StepRig forgets earlier sounds
 * once a step is built, so the expected lists hold just what the test caused. Tests about
 * repetition also advance the host's clock, and their run times are chosen around the limits being
 * checked.
 */
using System.Text.Json.Nodes;
using Glowstep.Game.Core;

namespace Glowstep.Game.Tests.Level.Steps;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Lazy, so that a test with its own level does not open the default one as well. StepRig
    /// reaches the music and the save through static instances, which two open rigs would share.
    /// </summary>
    private readonly Lazy<StepRig> shared = new(() => new StepRig());

    /// <summary>The default level, for tests whose step object is built beside it.</summary>
    private StepRig Rig => shared.Value;

    public void Dispose()
    {
        // Reading Value without this check would open a whole level just to dispose of it.
        if (shared.IsValueCreated)
        {
            shared.Value.Dispose();
        }
    }

    /// <summary>
    /// The skin number minus one is the index into the sounds: skin "2" with [7, 9, 11] gives 9.
    /// With the single sound 7, skin "2" has no entry of its own and falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, "2", 7)]
    [InlineData(new[] { 7, 9, 11 }, "2", 9)]
    [InlineData(new[] { 7, 9, 11 }, "3", 11)]
    [InlineData(new[] { 7, 9, 11 }, "1", 7)]
    public void The_scratch_sound_is_chosen_by_the_number_of_the_object_skin(int[] sounds, string skin, int expected)
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAW, NumberedSkeleton.Load(), s =>
        {
            s.indexSoundImpact = sounds;
            s.skins = ["1", "2", "3"];
        });
        // The skins are listed as 1, 2, 3, so the option index is one less than the skin number.
        step.SetSkinForOptions(int.Parse(skin) - 1);

        step.PlaySoundForDrawObj(true);

        Assert.Equal([expected], Rig.OneShots);
    }

    /// <summary>
    /// "nap/2" ends in a digit but is not a plain number; reading it as 2 would play 9 instead of
    /// the expected 7.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nap/2")]
    public void A_skin_name_that_is_not_a_numbered_entry_uses_the_first_sound(string skin)
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAW, Rig.Tool(0), s =>
        {
            s.indexSoundImpact = [7, 9, 11];
            s.skinSpedialAfterPass = skin;
        });
        step.SetSkinSpecialAfterPass();
        step.PlaySoundForDrawObj(true);

        Assert.Equal([7], Rig.OneShots);
    }

    /// <summary>
    /// Skin "3" would need index 2, but two sounds end at index 1, so the first one, 7, plays.
    /// </summary>
    [Fact]
    public void A_numbered_skin_beyond_the_sound_list_uses_the_first_sound()
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAW, NumberedSkeleton.Load(), s =>
        {
            s.indexSoundImpact = [7, 9];
            s.skinSpedialAfterPass = "3";
        });
        step.SetSkinSpecialAfterPass();

        step.PlaySoundForDrawObj(true);

        Assert.Equal([7], Rig.OneShots);
    }

    [Fact]
    public void One_scratch_sound_plays_per_clip_length_with_vibration_and_effect_until_then()
    {
        var effect = Rig.World.CreateObject("Effect");
        var step = Rig.Step(DataParam.TYPEOBJ.DRAW, Rig.Tool(0), s =>
        {
            s.indexSoundImpact = [4];
            s.vibrate = true;
            s.effect = effect;
        });
        Assert.False(effect.ActiveSelf);

        // The length is read from the loaded clip, so the timing below holds if the clip is
        // replaced.
        var length = Rig.Music.soundOtherCl[4]!.Length;

        step.PlaySoundForDrawObj(true);
        Rig.Host.RunFor(length / 2f);
        // Half the clip has passed, so this call must add no second one-shot.
        step.PlaySoundForDrawObj(true);

        Assert.Equal([4], Rig.OneShots);
        Assert.True(Rig.Haptics.IsVibrating);
        Assert.Equal(1, Rig.Haptics.LastRepeat);
        Assert.True(effect.ActiveSelf);
        // Together with the first half this ends 0.05 s past the clip's length, when vibration and
        // effect must be off and a new call may play again.
        Rig.Host.RunFor((length / 2f) + 0.05f);
        Assert.False(Rig.Haptics.IsVibrating);
        Assert.False(effect.ActiveSelf);
        step.PlaySoundForDrawObj(true);
        Assert.Equal([4, 4], Rig.OneShots);
    }

    [Fact]
    public void Releasing_ends_the_scratch_sound_mark_at_once()
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAW, Rig.Tool(0), s =>
        {
            s.indexSoundImpact = [4];
            s.vibrate = true;
        });
        step.PlaySoundForDrawObj(true);

        // No time passes between the calls, so the second sound can come just from this release
        // clearing the mark; without it the clip would still count as playing.
        step.PlaySoundForDrawObj(false);
        step.PlaySoundForDrawObj(true);

        Assert.Equal([4, 4], Rig.OneShots);
    }

    /// <summary>
    /// Index 0 counts as no sound here, although it is a valid position in a list; 1 is the lowest
    /// index that plays.
    /// </summary>
    [Theory]
    [InlineData(-1, new int[0])]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(12, new[] { 12 })]
    public void The_sound_after_the_wait_plays_only_for_indices_above_zero(int index, int[] expected)
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, null, s => s.indexSoundAfterTimeWait = index);

        step.PlaySoundAfterTimeWait();

        Assert.Equal(expected, Rig.OneShots);
    }

    /// <summary>
    /// The two animations carry four sound events, with sound_1 in both, yet three sounds and a
    /// count of three are expected. The repeated sound_1 adds neither, and sound_3 in begin_b takes
    /// the third entry, 6.
    /// </summary>
    [Fact]
    public void Begin_sound_events_are_numbered_on_across_sub_steps()
    {
        var level = new FixtureLevel().Targets(2).Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, tool: NumberedSkeleton.ResourcePath, fields: s =>
        {
            s["beginAnims"] = new JsonArray("begin_a", "begin_b");
            s["indexSoundBegin"] = new JsonArray(4, 5, 6);
            s["strbone"] = new JsonArray("point", "point");
            s["objectDragForManyStep"] = new JsonArray(FixtureLevel.Ref("item0"), FixtureLevel.Ref("item1"));
        }, children: [FixtureLevel.Picture("item0"), FixtureLevel.Picture("item1")]);
        using var rig = new StepRig(level);
        var step = rig.LevelStep();

        rig.AutoPlay();

        Assert.Equal([4, 5, 6], rig.OneShots);
        Assert.Equal(3, step.countEventSoundBegin);
    }

    /// <summary>
    /// begin_a fires two sound events but the list has one entry: sound_1 plays 4 and sound_2 finds
    /// nothing. The animation lasts 0.3 s, well inside the 3 s allowed for the step to become
    /// playable.
    /// </summary>
    [Fact]
    public void Begin_sound_events_beyond_the_sound_list_play_nothing()
    {
        var level = new FixtureLevel().Targets(1).Step(DataParam.TYPEOBJ.DRAGTOTARGET, tool: NumberedSkeleton.ResourcePath, fields: s =>
        {
            s["beginAnims"] = new JsonArray("begin_a");
            s["indexSoundBegin"] = new JsonArray(4);
        });
        using var rig = new StepRig(level);

        Assert.True(rig.Host.RunUntil(() => rig.IsPlayable(rig.LevelStep()), 3f));

        Assert.Equal([4], rig.OneShots);
    }

    /// <summary>
    /// The sub-step indexes [3, 8], so sub-step 2 is one past the end and stays silent.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3 })]
    [InlineData(1, new[] { 8 })]
    [InlineData(2, new int[0])]
    public void The_sound_of_use_follows_the_sub_step(int subStep, int[] expected)
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, null, s => s.indexSoundImpact = [3, 8]);
        step.CurrentStepForManyStep = subStep;

        step.PlaySoundImpactForManyStep(true);
        step.PlaySoundMaskCurl(true);

        // Both methods follow the same rule, so the expected sounds appear twice: sub-step 0 gives
        // [3, 3].
        Assert.Equal(expected.Concat(expected), Rig.OneShots);
    }

    /// <summary>
    /// The first call plays and sets the mark, the second is ignored, false clears the mark and the
    /// fourth plays again, which makes two sounds from three requests.
    /// </summary>
    [Fact]
    public void The_peel_sound_is_not_restarted_while_it_is_marked()
    {
        var step = Rig.Step(DataParam.TYPEOBJ.MASKCURL, null, s => s.indexSoundImpact = [6]);

        step.PlaySoundMaskCurl(true);
        step.PlaySoundMaskCurl(true);
        step.PlaySoundMaskCurl(false);
        step.PlaySoundMaskCurl(true);

        Assert.Equal([6, 6], Rig.OneShots);
    }

    [Fact]
    public void A_step_that_loops_its_sound_of_use_plays_the_loop_instead_of_one_shots()
    {
        var effect = Rig.World.CreateObject("Effect");
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, null, s =>
        {
            s.indexSoundImpact = [5];
            s.playSoundLoopWhenMove = true;
            s.effect = effect;
        });

        // The loop starts first; the two one-shot methods called after it must then add nothing,
        // although they have a sound to play.
        step.PlaySoundImpactLoopWhenMove(true);
        step.PlaySoundImpactForManyStep(true);
        step.PlaySoundForDrawObj(true);

        Assert.Equal([5], Rig.Loops);
        Assert.Empty(Rig.OneShots);
        Assert.True(Rig.Music.soundLoopObject!.IsPlaying);
        Assert.True(effect.ActiveSelf);
        step.PlaySoundImpactLoopWhenMove(false);
        Assert.False(Rig.Music.soundLoopObject.IsPlaying);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void The_special_sound_repeats_every_five_to_eight_seconds_until_stopped()
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGET, null, s => s.indexSoundLoopSpecial = 9);

        step.PlaySoundSpecialLoop(true);
        // The first sound is due about 1 s after the start: silent at 0.95 s, heard by 1.05 s.
        Rig.Host.RunFor(0.95f);
        Assert.Empty(Rig.OneShots);
        Rig.Host.RunFor(0.1f);
        Assert.Equal([9], Rig.OneShots);
        // This reaches 5.9 s, just before the earliest repeat at 1 + 5 = 6 s.
        Rig.Host.RunFor(4.85f);
        Assert.Equal([9], Rig.OneShots);
        // This reaches 9 s, the latest time for the second sound, 1 + 8. A third cannot come
        // before 1 + 5 + 5 = 11 s, so exactly two are expected.
        Rig.Host.RunFor(3.1f);
        Assert.Equal([9, 9], Rig.OneShots);

        step.PlaySoundSpecialLoop(false);
        // 20 s is more than twice the longest gap of 8 s, so a repetition that survived the stop
        // would be heard.
        Rig.Host.RunFor(20f);
        Assert.Equal([9, 9], Rig.OneShots);
        Assert.False(step.IsInvoking(nameof(step.PlaySoundLoopSpecialInvoke)));
    }

    [Fact]
    public void Starting_the_special_sound_again_keeps_one_repetition()
    {
        var step = Rig.Step(DataParam.TYPEOBJ.DRAGTOTARGETBUTMANYSTEP, null, s => s.indexSoundLoopSpecial = 9);

        step.PlaySoundSpecialLoop(true);
        step.PlaySoundSpecialLoop(true);
        // Just past the first sound at about 1 s; a second repetition left running would have
        // given [9, 9].
        Rig.Host.RunFor(1.05f);

        Assert.Equal([9], Rig.OneShots);
    }

    [Fact]
    public void Vibration_is_left_alone_by_a_step_that_does_not_allow_it()
    {
        // The step has a sound to play but vibrate is not set, so the haptics must count no start
        // at all.
        var step = Rig.Step(DataParam.TYPEOBJ.DRAW, null, s => s.indexSoundImpact = [2]);

        step.PlaySoundForDrawObj(true);

        Assert.Equal(0, Rig.Haptics.Started);
    }
}
