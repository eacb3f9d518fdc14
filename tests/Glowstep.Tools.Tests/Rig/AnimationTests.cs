/*
 * Holds the animations of the generated skeletons to the tables below: which events each one
 * fires, which ones loop, and which start and end at rest. The theories take their rows from those
 * tables, load the skeleton through GeneratedRigs and compare poses that Pose captures at chosen
 * times. Events doubles as the complete list of permitted animations, so adding or renaming an
 * animation in a rig means changing a row there. No skins are passed to these poses, so they
 * compare bone transforms, attachment names and colours, not a dressed character.
 */
using Glowstep.Tools.Rig;

namespace Glowstep.Tools.Tests.Rig;

public sealed class AnimationTests
{
    /// <summary>Every skeleton's animations and the events each fires, in order, space-separated.</summary>
    public static TheoryData<string, string, string> Events => new()
    {
        { "character", "idle", "" },
        { "character", "eye_idle", "" },
        { "character", "eye_move", "" },
        { "character", "eye_blink", "sound_1" },
        { "character", "smile", "sound_1 display_effect" },
        { "character", "hurt", "sound_1 vibrate" },
        { "character", "happy", "sound_1 sound_2" },
        { "character", "nod", "sound_1 sound_2" },
        { "character", "look_at_hands", "sound_1 sound_2" },
        { "tool0", "begin", "sound_1" },
        { "tool0", "idle", "" },
        { "tool0", "impact", "sound_1 sound_1" },
        { "tool0", "done", "" },
        { "tool1", "begin", "sound_1" },
        { "tool1", "idle", "" },
        { "tool1", "impact", "sound_1 sound_1" },
        { "tool1", "done", "" },
        { "tool2", "begin", "sound_1" },
        { "tool2", "idle", "" },
        { "tool2", "impact", "sound_1 display_effect" },
        { "tool2", "done", "" },
        { "splash", "idle", "" },
        { "splash", "impact", "sound_1" },
        { "plaster", "idle", "" },
        { "plaster", "impact", "sound_1" },
        { "plaster", "on", "" },
        { "sparkle", "animation", "sound_effect sound_effect sound_effect" },
        { "hint", "idle", "" },
        { "hand", "hand", "" },
        { "hand", "hand1", "" },
        { "hand", "hand2", "" },
        { "story1", "walk_in_rain", "text sound_1 sound_2 sound_3" },
        { "story1", "tap_items_idle", "" },
        { "story1", "look_at_mud", "sound_1 text sound_2" },
        { "story1", "happy_clean", "sound_1 text sound_2" },
        { "story1", "wave_bye", "text sound_1" },
        { "story3", "oops_cocoa", "sound_1 text sound_2" },
        { "story3", "wait_by_invite", "" },
        { "story3", "read_invite", "sound_1 text sound_2" },
        { "story3", "party_ready", "sound_1 text sound_2" },
        { "story3", "party_wave", "text sound_1" },
        { "story2", "berry_hum", "sound_1 text sound_2" },
        { "story2", "pick_idle", "" },
        { "story2", "thorn_ouch", "text sound_1 sound_2" },
        { "story2", "picnic_ready", "sound_1 text sound_2" },
        { "story2", "cheer_bye", "text sound_1" },
        { "rain", "rain", "" },
        { "story_morning", "wake_stretch", "sound_1 text sound_2" },
        { "story_morning", "sleepy_idle", "" },
        { "story_morning", "look_at_tired", "sound_1 text sound_2" },
        { "story_morning", "happy_fresh", "sound_1 text sound_2" },
        { "story_morning", "wave_bye_fresh", "text sound_1" },
        { "story_paint", "paint_oops", "text sound_1 sound_2" },
        { "story_paint", "paint_idle", "" },
        { "story_paint", "look_at_paint", "sound_1 text sound_2" },
        { "story_paint", "happy_polished", "sound_1 text sound_2" },
        { "story_paint", "wave_bye_polished", "text sound_1" },
        { "story_glow", "mask_hum", "sound_1 text sound_2" },
        { "story_glow", "mask_idle", "" },
        { "story_glow", "look_at_mask", "sound_1 text sound_2" },
        { "story_glow", "happy_glow", "sound_1 text sound_2" },
        { "story_glow", "wave_bye_glow", "text sound_1" },
        { "story_party", "invite_joy", "text sound_1 sound_2" },
        { "story_party", "party_idle", "" },
        { "story_party", "look_at_nails", "sound_1 text sound_2" },
        { "story_party", "happy_party", "sound_1 text sound_2" },
        { "story_party", "wave_bye_party", "text sound_1" },
        { "story_sheet", "sheet_hum", "sound_1 text sound_2" },
        { "story_sheet", "sheet_idle", "" },
        { "story_sheet", "look_at_sheet", "sound_1 text sound_2" },
        { "story_sheet", "happy_nails", "sound_1 text sound_2" },
        { "story_sheet", "wave_bye_nails", "text sound_1" },
    };

    /// <summary>Animations that loop: the last pose is the first, and the moment before the end is close to it.</summary>
    public static TheoryData<string, string> Loops => new()
    {
        { "character", "idle" },
        { "character", "eye_idle" },
        { "character", "eye_move" },
        { "tool0", "idle" },
        { "tool0", "impact" },
        { "tool1", "idle" },
        { "tool1", "impact" },
        { "tool2", "idle" },
        { "tool2", "impact" },
        { "hint", "idle" },
        { "hand", "hand" },
        { "hand", "hand1" },
        { "hand", "hand2" },
        { "story1", "tap_items_idle" },
        { "story_morning", "sleepy_idle" },
        { "story_paint", "paint_idle" },
        { "story_glow", "mask_idle" },
        { "story_party", "party_idle" },
        { "story_sheet", "sheet_idle" },
        { "story3", "wait_by_invite" },
        { "story2", "pick_idle" },
    };

    /// <summary>
    /// The character's one-shot animations. Its other three, idle, eye_idle and eye_move, stand in
    /// Loops, so the two tables together cover all nine that Events lists for it.
    /// </summary>
    public static TheoryData<string> CharacterActions => new() { "eye_blink", "smile", "hurt", "happy", "nod", "look_at_hands" };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_animation_fires_its_events_in_order(string skeleton, string animation, string events)
    {
        var found = GeneratedRigs.Data(skeleton).FindAnimation(animation);

        Assert.NotNull(found);
        // Joining the names keeps order and repeats: tool0's impact passes only with exactly two
        // sound_1 events, and a missing, extra or swapped event changes the string.
        Assert.Equal(events, string.Join(' ', found.Events.Select(e => e.Name)));
        // Both ends count as inside, so an event may sit at time 0 or exactly at the end. One
        // placed later would lie outside the animation's own time span.
        Assert.All(found.Events, e => Assert.InRange(e.Time, 0f, found.Duration));
    }

    /// <summary>
    /// The reverse of the test above: that one fails when a listed animation is missing from its
    /// skeleton, this one when a skeleton has an animation without a row.
    /// </summary>
    [Fact]
    public void No_skeleton_has_an_animation_the_reference_does_not_list()
    {
        // Rows enumerate as untyped arrays, so the two names are cast back. The pair is the key
        // because names such as idle occur in several skeletons.
        var listed = Events.Select(row => ((string)row[0], (string)row[1])).ToHashSet();

        foreach (var file in GeneratedRigs.Files)
        {
            // The text before the first dot is the skeleton's name: tool1.skeleton.json gives
            // tool1, from which GeneratedRigs.Data builds the file name again.
            var name = file.Name.Split('.')[0];
            Assert.All(GeneratedRigs.Data(name).Animations, a => Assert.Contains((name, a.Name), listed));
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_seamlessly(string skeleton, string animation)
    {
        var data = GeneratedRigs.Data(skeleton);
        var duration = data.FindAnimation(animation)!.Duration;

        var start = Pose.Of(data, animation, 0);

        // At its full duration the animation must be back where it began, with only 1e-4 allowed
        // for rounding in each matrix entry and colour channel. Attachment names must match
        // exactly.
        Assert.Null(start.Difference(Pose.Of(data, animation, duration), data, 1e-4f));
        // Equal end poses alone would miss a jump just before the end, so the pose 4 ms earlier is
        // compared too. The wider tolerance leaves room for ordinary motion: a bone moving 1 unit
        // per second is 0.004 away and passes, while one still 0.05 away fails even if the last
        // key brings it home.
        Assert.Null(start.Difference(Pose.Of(data, animation, duration - 0.004f), data, 0.01f));
    }

    [Theory]
    [MemberData(nameof(CharacterActions))]
    public void A_character_action_starts_and_ends_in_the_setup_pose(string animation)
    {
        var data = GeneratedRigs.Data(CharacterRig.RigName);
        // A null animation leaves the skeleton in its setup pose, which is the rest pose both ends
        // are measured against.
        var setup = Pose.Of(data, null, 0);

        // With both ends equal to the setup pose, two actions played one after the other meet
        // without a jump.
        Assert.Null(setup.Difference(Pose.Of(data, animation, 0), data, 1e-4f));
        Assert.Null(setup.Difference(Pose.Of(data, animation, data.FindAnimation(animation)!.Duration), data, 1e-4f));
    }

    [Fact]
    public void Done_leaves_every_tool_invisible()
    {
        foreach (var tool in new[] { "tool0", "tool1", "tool2" })
        {
            var data = GeneratedRigs.Data(tool);
            // Done is applied to a fresh skeleton in its setup pose, not after an impact, and read
            // at its last moment. A slot that done does not fade keeps its setup alpha, so each
            // slot visible at rest must be faded by done itself.
            var end = Pose.Posed(data, [], "done", data.FindAnimation("done")!.Duration);

            // The comparison is exact: an alpha of 0.001 left over by the last key fails.
            Assert.All(end.Slots, s => Assert.Equal(0f, s.Color.A));
        }
    }
}
