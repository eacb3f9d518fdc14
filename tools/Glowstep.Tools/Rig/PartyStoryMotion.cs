namespace Glowstep.Tools.Rig;

/// <summary>
/// The animations of the party story, one per story step. She stands in her setup pose, as in the level: in her
/// kitchen with a cocoa smudge, reading the invitation, then at the party in her finished look. Each step that
/// carries lines fires "text" early; "sound_1", "sound_2" ... mark where the story plays its sounds. The mirror,
/// the waiting, the joy and the goodbye are the other stories', with this story's marks.
/// </summary>
public static class PartyStoryMotion
{
    private static readonly (string Slot, string Attachment)[] Cocoa = [("dirt", StoryLook.Mud)];

    /// <summary>What her face, nails and hair show once the level has made her party ready.</summary>
    private static readonly (string Slot, string Attachment)[] PartyFinish =
    [
        (StoryLook.Glitter, StoryLook.Glitter),
        ("nails_l", DayStoryRigs.Polished),
        ("nails_r", DayStoryRigs.Polished),
        ("clip", DayStoryRigs.HeartClip),
    ];

    public static void AddAll(SkeletonBuilder skeleton)
    {
        StoryMotion.AddLookInMirror(skeleton, "oops_cocoa", Cocoa);
        DayStoryMotion.AddLookingIdle(skeleton, "wait_by_invite", 1.2, 1.2 + Waves.BlinkLength, Cocoa);
        AddReadInvitation(skeleton);
        StoryMotion.AddHappyClean(skeleton, "party_ready", PartyFinish);
        StoryMotion.AddWaveBye(skeleton, "party_wave", [.. PartyFinish, ("blush", StoryLook.Blush)]);
    }

    /// <summary>
    /// "read_invite", 2.6 s: she lifts the invitation in her right hand, reads it with an "oh", then smiles and
    /// bounces for joy: a party tonight.
    /// </summary>
    private static void AddReadInvitation(SkeletonBuilder skeleton)
    {
        var read = skeleton.Animation("read_invite")
            .Event(0.3, "sound_1")
            .Event(0.45, "text")
            .Event(1.3, "sound_2");
        StoryMotion.ShowMarks(read, Cocoa);
        read.Show(StoryLook.Invitation, new SwitchKey(0, StoryLook.Invitation))
            .Show("mouth", new SwitchKey(0, "neutral"), new SwitchKey(0.45, "oh"), new SwitchKey(1.2, "smile"))
            .Rotate("upper_arm_r", new Key(0, 0, Ease.InOut), new Key(0.35, 14), new Key(2.2, 14, Ease.InOut), new Key(2.6, 0))
            .Rotate("forearm_r", new Key(0, 0, Ease.InOut), new Key(0.35, 138), new Key(2.2, 138, Ease.InOut), new Key(2.6, 0))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.4, 6, Ease.InOut), new Key(1.1, 6, Ease.InOut), new Key(1.5, -3, Ease.InOut), new Key(2.2, 0))
            .Translate("eyes", new PairKey(0, 0, 0, Ease.InOut), new PairKey(0.35, 0.03, -0.02), new PairKey(1.1, 0.03, -0.02, Ease.InOut), new PairKey(1.3, 0, 0))
            .Translate("brows", new PairKey(0.4, 0, 0, Ease.Out), new PairKey(0.55, 0, 0.06), new PairKey(1.2, 0, 0.06, Ease.InOut), new PairKey(1.4, 0, 0));
        CharacterActions.Bounce(read, 1.2, 2, 0.03);
        StoryMotion.Eyes(read, (CharacterLook.HappyEyes, 1.3, 2.2));
        read.Duration(2.6);
    }
}
