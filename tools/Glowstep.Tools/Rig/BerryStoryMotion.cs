namespace Glowstep.Tools.Rig;

/// <summary>
/// The animations of the berry picnic story, one per story step. She stands in her setup pose behind the picnic
/// table, the basket hanging in front of her. Each step that carries lines fires "text" early; "sound_1",
/// "sound_2" mark where the story plays its sounds. The humming, the waiting, the joy and the goodbye are the
/// other stories'; the rose thorn is this story's own.
/// </summary>
public static class BerryStoryMotion
{
    public static void AddAll(SkeletonBuilder skeleton)
    {
        DayStoryMotion.AddHumming(skeleton, "berry_hum", []);
        DayStoryMotion.AddLookingIdle(skeleton, "pick_idle", 1.2, 1.2 + Waves.BlinkLength, []);
        AddThorn(skeleton);
        StoryMotion.AddHappyClean(skeleton, "picnic_ready");
        StoryMotion.AddWaveBye(skeleton, "cheer_bye", ("blush", StoryLook.Blush));
    }

    /// <summary>
    /// "thorn_ouch", 2.8 s: reaching into the bush she pricks herself on a rose thorn and squashes the berries in her
    /// hand: she flinches, a scratch and raspberry juice on her face, then looks down at the mess.
    /// </summary>
    private static void AddThorn(SkeletonBuilder skeleton)
    {
        const double prick = 0.7;
        var ouch = skeleton.Animation("thorn_ouch")
            .Event(0.4, "text")
            .Event(prick + 0.02, "sound_1")
            .Event(1.9, "sound_2")
            .Show("mouth", new SwitchKey(0, "smile"), new SwitchKey(prick, "oh"))
            .Show("scratch", new SwitchKey(0, null), new SwitchKey(prick + 0.02, StoryLook.Scratch))
            .Show("dirt", new SwitchKey(0, null), new SwitchKey(prick + 0.02, DayStoryRigs.Juice))
            .Rotate("torso", new Key(0, 0, Ease.InOut), new Key(prick - 0.1, -4, Ease.Out), new Key(prick + 0.1, 3, Ease.InOut), new Key(1.6, 0))
            .Rotate("head",
                new Key(0, 0, Ease.InOut), new Key(prick, -3, Ease.Out), new Key(prick + 0.08, 8, Ease.InOut), new Key(prick + 0.18, 4, Ease.InOut),
                new Key(prick + 0.28, 7, Ease.InOut), new Key(1.3, 0, Ease.InOut), new Key(2.2, -4, Ease.InOut), new Key(2.8, 0))
            .Translate("eyes", new PairKey(1.6, 0, 0, Ease.InOut), new PairKey(1.9, 0, -0.03), new PairKey(2.5, 0, -0.03, Ease.InOut), new PairKey(2.8, 0, 0))
            .Translate("brows", new PairKey(prick, 0, 0, Ease.Out), new PairKey(prick + 0.15, 0, 0.07), new PairKey(2.2, 0, 0.07, Ease.InOut), new PairKey(2.6, 0, 0))
            .Rotate(StoryLook.Basket, new Key(0, 0, Ease.Out), new Key(prick + 0.1, 12, Ease.InOut), new Key(1.5, 0));
        CharacterActions.Both(ouch, "forearm", new Key(0, 0, Ease.Out), new Key(prick + 0.1, 14, Ease.InOut), new Key(1.6, 0));
        StoryMotion.Eyes(ouch, (CharacterLook.ClosedEyes, prick, prick + 0.35));
        ouch.Duration(2.8);
    }
}
