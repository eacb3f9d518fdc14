namespace Glowstep.Tools.Rig;

/// <summary>
/// The animations of the stories of "Polish Up", "Glow Time", "Pretty Nails", "Wake Up Glow" and "Paint Day", one per story step, with the figure in her
/// setup pose where the story puts her. Each step that carries lines fires "text" early; "sound_1", "sound_2"
/// mark where the story plays its sounds. The mirror, the joy and the goodbye are the first story's, with
/// this story's marks.
/// </summary>
public static class DayStoryMotion
{
    private static readonly (string Slot, string Attachment)[] TiredMarks = [(DayStoryRigs.Tired, DayStoryRigs.Tired)];

    private static readonly (string Slot, string Attachment)[] PaintMarks =
        [.. DayStoryRigs.Hands.Select(h => (h.Slot, DayStoryRigs.PaintMark))];

    private static readonly (string Slot, string Attachment)[] PolishedMarks = [("nails_l", DayStoryRigs.Polished), ("nails_r", DayStoryRigs.Polished)];

    private static readonly (string Slot, string Attachment)[] MaskMarks = [(DayStoryRigs.ClayMask, DayStoryRigs.ClayMask)];

    private static readonly (string Slot, string Attachment)[] GlowMarks = [(DayStoryRigs.GoldenGlow, DayStoryRigs.GoldenGlow)];

    public static void AddMorning(SkeletonBuilder skeleton)
    {
        AddWakeStretch(skeleton);
        AddLookingIdle(skeleton, "sleepy_idle", 0.5, 1.1, TiredMarks);
        StoryMotion.AddLookInMirror(skeleton, "look_at_tired", TiredMarks);
        StoryMotion.AddHappyClean(skeleton, "happy_fresh");
        StoryMotion.AddWaveBye(skeleton, "wave_bye_fresh", ("blush", StoryLook.Blush));
    }

    public static void AddPaint(SkeletonBuilder skeleton)
    {
        AddSurprise(skeleton, "paint_oops", PaintMarks);
        AddLookingIdle(skeleton, "paint_idle", 1.2, 1.2 + Waves.BlinkLength, PaintMarks);
        StoryMotion.AddLookInMirror(skeleton, "look_at_paint", PaintMarks);
        StoryMotion.AddHappyClean(skeleton, "happy_polished", PolishedMarks);
        StoryMotion.AddWaveBye(skeleton, "wave_bye_polished", [.. PolishedMarks, ("blush", StoryLook.Blush)]);
    }

    public static void AddParty(SkeletonBuilder skeleton)
    {
        (string Slot, string Attachment)[] ready = [.. PolishedMarks, ("clip", DayStoryRigs.HeartClip)];
        AddSurprise(skeleton, "invite_joy", []);
        AddLookingIdle(skeleton, "party_idle", 1.2, 1.2 + Waves.BlinkLength, []);
        StoryMotion.AddLookInMirror(skeleton, "look_at_nails");
        StoryMotion.AddHappyClean(skeleton, "happy_party", ready);
        StoryMotion.AddWaveBye(skeleton, "wave_bye_party", [.. ready, ("blush", StoryLook.Blush)]);
    }

    public static void AddSheet(SkeletonBuilder skeleton)
    {
        (string Slot, string Attachment)[] sheet = [(DayStoryRigs.SheetMask, DayStoryRigs.SheetMask)];
        AddHumming(skeleton, "sheet_hum", sheet);
        AddLookingIdle(skeleton, "sheet_idle", 1.2, 1.2 + Waves.BlinkLength, sheet);
        StoryMotion.AddLookInMirror(skeleton, "look_at_sheet", sheet);
        StoryMotion.AddHappyClean(skeleton, "happy_nails", PolishedMarks);
        StoryMotion.AddWaveBye(skeleton, "wave_bye_nails", [.. PolishedMarks, ("blush", StoryLook.Blush)]);
    }

    public static void AddGlow(SkeletonBuilder skeleton)
    {
        AddHumming(skeleton, "mask_hum", MaskMarks);
        AddLookingIdle(skeleton, "mask_idle", 1.2, 1.2 + Waves.BlinkLength, MaskMarks);
        StoryMotion.AddLookInMirror(skeleton, "look_at_mask", MaskMarks);
        StoryMotion.AddHappyClean(skeleton, "happy_glow", GlowMarks);
        StoryMotion.AddWaveBye(skeleton, "wave_bye_glow", [.. GlowMarks, ("blush", StoryLook.Blush)]);
    }

    /// <summary>
    /// 3 s ("mask_hum": the clay mask on): eyes shut, she sways from side to side humming a happy tune, then opens
    /// her eyes with a smile.
    /// </summary>
    internal static void AddHumming(SkeletonBuilder skeleton, string name, (string Slot, string Attachment)[] marks)
    {
        var hum = skeleton.Animation(name)
            .Event(0.3, "sound_1")
            .Event(0.4, "text")
            .Event(1.6, "sound_2");
        StoryMotion.ShowMarks(hum, marks);
        hum.Show("mouth", new SwitchKey(0, "smile"), new SwitchKey(2.6, "neutral"))
            .Rotate("torso", new Key(0, 0, Ease.InOut), new Key(0.6, 3, Ease.InOut), new Key(1.2, -3, Ease.InOut), new Key(1.8, 3, Ease.InOut), new Key(2.4, 0))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.6, 5, Ease.InOut), new Key(1.2, -5, Ease.InOut), new Key(1.8, 5, Ease.InOut), new Key(2.4, 0));
        CharacterActions.Both(hum, "forearm", new Key(0, 0, Ease.InOut), new Key(0.4, 14), new Key(2.2, 14, Ease.InOut), new Key(2.6, 0));
        StoryMotion.Eyes(hum, (CharacterLook.HappyEyes, 0, 2.4));
        hum.Duration(3);
    }

    /// <summary>
    /// "wake_stretch", 3 s: eyes still shut, she stretches both arms up with a big yawn, lowers them and blinks
    /// awake, the tired shadows under her eyes.
    /// </summary>
    private static void AddWakeStretch(SkeletonBuilder skeleton)
    {
        var wake = skeleton.Animation("wake_stretch")
            .Event(0.3, "sound_1")
            .Event(0.4, "text")
            .Event(2.2, "sound_2");
        StoryMotion.ShowMarks(wake, TiredMarks);
        wake.Show("mouth", new SwitchKey(0, "neutral"), new SwitchKey(0.35, "oh"), new SwitchKey(1.6, "neutral"))
            .Scale("torso", new PairKey(0, 1, 1, Ease.InOut), new PairKey(0.6, 0.99, 1.04, Ease.InOut), new PairKey(1.5, 0.99, 1.04, Ease.InOut), new PairKey(2.1, 1, 1))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.6, -4, Ease.InOut), new Key(1.1, 4, Ease.InOut), new Key(1.6, -2, Ease.InOut), new Key(2.1, 0))
            .Translate("brows", new PairKey(0.3, 0, 0, Ease.Out), new PairKey(0.5, 0, 0.05), new PairKey(1.5, 0, 0.05, Ease.InOut), new PairKey(1.8, 0, 0));
        CharacterActions.Both(wake, "upper_arm", new Key(0, 0, Ease.InOut), new Key(0.6, -150), new Key(1.5, -150, Ease.InOut), new Key(2.1, 0));
        CharacterActions.Both(wake, "forearm", new Key(0, 0, Ease.InOut), new Key(0.6, 40), new Key(1.05, 30, Ease.InOut), new Key(1.5, 40, Ease.InOut), new Key(2.1, 0));
        StoryMotion.Eyes(wake, (CharacterLook.ClosedEyes, 0, 2.15), (CharacterLook.ClosedEyes, 2.5, 2.5 + Waves.BlinkLength));
        wake.Duration(3);
    }

    /// <summary>
    /// 2.6 s ("paint_oops": her paint-covered hands): she lifts her hands to her chest, "oh", then laughs with happy
    /// eyes and lowers them.
    /// </summary>
    private static void AddSurprise(SkeletonBuilder skeleton, string name, (string Slot, string Attachment)[] marks)
    {
        var oops = skeleton.Animation(name)
            .Event(0.4, "text")
            .Event(0.45, "sound_1")
            .Event(1.5, "sound_2");
        StoryMotion.ShowMarks(oops, marks);
        oops.Show("mouth", new SwitchKey(0, "neutral"), new SwitchKey(0.45, "oh"), new SwitchKey(1.4, "smile"), new SwitchKey(2.4, "neutral"))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.5, 3), new Key(1.4, 3, Ease.InOut), new Key(1.7, -4, Ease.InOut), new Key(2.4, 0))
            .Translate("eyes", new PairKey(0, 0, 0, Ease.InOut), new PairKey(0.5, 0, -0.07, Ease.InOut), new PairKey(1.3, 0, -0.07, Ease.InOut), new PairKey(1.7, 0, 0));
        CharacterActions.Both(oops, "upper_arm", new Key(0, 0, Ease.Out), new Key(0.3, -8), new Key(1.9, -8, Ease.InOut), new Key(2.4, 0));
        CharacterActions.Both(oops, "forearm", new Key(0, 0, Ease.InOut), new Key(0.5, 104), new Key(1.9, 104, Ease.InOut), new Key(2.4, 0));
        CharacterActions.Both(oops, "hand", new Key(0, 0, Ease.InOut), new Key(0.5, -6, Ease.InOut), new Key(0.9, 4, Ease.InOut), new Key(1.3, -6), new Key(1.9, -6, Ease.InOut), new Key(2.4, 0));
        StoryMotion.Eyes(oops, (CharacterLook.HappyEyes, 1.5, 2.1));
        oops.Duration(2.6);
    }

    /// <summary>A 2 s loop while the player taps the scene: breathing, looking to her right, eyes shut from <paramref name="shut"/> to <paramref name="open"/>.</summary>
    internal static void AddLookingIdle(SkeletonBuilder skeleton, string name, double shut, double open, (string Slot, string Attachment)[] marks)
    {
        var idle = skeleton.Animation(name);
        StoryMotion.ShowMarks(idle, marks);
        idle.Scale("torso", Waves.Breath(2, 0.004, 0.012, 1))
            .Rotate("head", Waves.Sway(2, 2, 1))
            .Translate("eyes", new PairKey(0, 0.03, -0.01))
            .Show("mouth", new SwitchKey(0, "neutral"));
        StoryMotion.Eyes(idle, (CharacterLook.ClosedEyes, shut, open));
        idle.Duration(2);
    }
}
