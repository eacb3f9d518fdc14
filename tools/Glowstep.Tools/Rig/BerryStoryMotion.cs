namespace Glowstep.Tools.Rig;

/// <summary>
/// The animations of the berry picnic story, one per story step. She stands in her setup pose behind the picnic
/// table, the basket hanging from her hands. Each step that carries lines fires "text" early; "sound_1",
/// "sound_2" mark where the story plays its sounds.
/// </summary>
public static class BerryStoryMotion
{
    /// <summary>How far her forearms lift to hold the basket's handle.</summary>
    private const double Hold = 8;

    public static void AddAll(SkeletonBuilder skeleton)
    {
        AddHum(skeleton);
        AddPickIdle(skeleton);
        AddThorn(skeleton);
        AddPicnicReady(skeleton);
        AddCheer(skeleton);
    }

    /// <summary>"berry_hum", 2.6 s: in the berry patch she hums a tune, rocking on her heels with the basket swinging.</summary>
    private static void AddHum(SkeletonBuilder skeleton)
    {
        var hum = skeleton.Animation("berry_hum")
            .Event(0.3, "sound_1")
            .Event(0.4, "text")
            .Event(1.5, "sound_2")
            .Show("mouth", new SwitchKey(0, "smile"))
            .Rotate("torso", new Key(0, 0, Ease.InOut), new Key(0.65, 3, Ease.InOut), new Key(1.3, -3, Ease.InOut), new Key(1.95, 3, Ease.InOut), new Key(2.6, 0))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.65, -5, Ease.InOut), new Key(1.3, 5, Ease.InOut), new Key(1.95, -5, Ease.InOut), new Key(2.6, 0))
            .Rotate(BerryStoryRig.Basket, new Key(0, 0, Ease.InOut), new Key(0.65, -7, Ease.InOut), new Key(1.3, 7, Ease.InOut), new Key(1.95, -7, Ease.InOut), new Key(2.6, 0));
        CharacterActions.Both(hum, "forearm", new Key(0, Hold));
        CharacterActions.Bounce(hum, 0.2, 2, 0.025);
        StoryMotion.Eyes(hum, (CharacterLook.HappyEyes, 0.3, 1.0), (CharacterLook.HappyEyes, 1.5, 2.1));
        hum.Duration(2.6);
    }

    /// <summary>"pick_idle", 2 s loop: waiting while the berries are picked, breathing and looking at the bush to her right.</summary>
    private static void AddPickIdle(SkeletonBuilder skeleton)
    {
        var idle = skeleton.Animation("pick_idle")
            .Scale("torso", Waves.Breath(2, 0.004, 0.012, 1))
            .Rotate("head", Waves.Sway(2, 2, 1))
            .Rotate(BerryStoryRig.Basket, Waves.Sway(2, 3, 1, 1))
            .Translate("eyes", new PairKey(0, 0.035, 0.005))
            .Show("mouth", new SwitchKey(0, "smile"));
        CharacterActions.Both(idle, "forearm", new Key(0, Hold));
        StoryMotion.Eyes(idle, (CharacterLook.ClosedEyes, 1.2, 1.2 + Waves.BlinkLength));
        idle.Duration(2);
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
            .Show("dirt", new SwitchKey(0, null), new SwitchKey(prick + 0.02, BerryStoryRig.Juice))
            .Rotate("torso", new Key(0, 0, Ease.InOut), new Key(prick - 0.1, -4, Ease.Out), new Key(prick + 0.1, 3, Ease.InOut), new Key(1.6, 0))
            .Rotate("head",
                new Key(0, 0, Ease.InOut), new Key(prick, -3, Ease.Out), new Key(prick + 0.08, 8, Ease.InOut), new Key(prick + 0.18, 4, Ease.InOut),
                new Key(prick + 0.28, 7, Ease.InOut), new Key(1.3, 0, Ease.InOut), new Key(2.2, -4, Ease.InOut), new Key(2.8, 0))
            .Translate("eyes", new PairKey(1.6, 0, 0, Ease.InOut), new PairKey(1.9, 0, -0.03), new PairKey(2.5, 0, -0.03, Ease.InOut), new PairKey(2.8, 0, 0))
            .Translate("brows", new PairKey(prick, 0, 0, Ease.Out), new PairKey(prick + 0.15, 0, 0.07), new PairKey(2.2, 0, 0.07, Ease.InOut), new PairKey(2.6, 0, 0))
            .Rotate(BerryStoryRig.Basket, new Key(0, 0, Ease.Out), new Key(prick + 0.1, 12, Ease.InOut), new Key(1.5, 0));
        CharacterActions.Both(ouch, "forearm", new Key(0, Hold, Ease.Out), new Key(prick + 0.1, Hold + 14, Ease.InOut), new Key(1.6, Hold));
        StoryMotion.Eyes(ouch, (CharacterLook.ClosedEyes, prick, prick + 0.35));
        ouch.Duration(2.8);
    }

    /// <summary>"picnic_ready", 2.4 s: clean and rosy after the level, she hops for joy while sparkles twinkle round her.</summary>
    private static void AddPicnicReady(SkeletonBuilder skeleton)
    {
        var ready = skeleton.Animation("picnic_ready")
            .Event(0.3, "sound_1")
            .Event(0.45, "text")
            .Event(1.2, "sound_2")
            .Show("blush", new SwitchKey(0, null), new SwitchKey(0.2, StoryLook.Blush))
            .Tint("blush", new ColorKey(0.2, "ffffff00", Ease.Out), new ColorKey(0.6, "ffffffff"))
            .Show("mouth", new SwitchKey(0, "smile"))
            .Rotate(BerryStoryRig.Basket, new Key(0, 0, Ease.InOut), new Key(0.5, 8, Ease.InOut), new Key(1.0, -8, Ease.InOut), new Key(1.5, 6, Ease.InOut), new Key(2.1, 0));
        CharacterActions.Bounce(ready, 0.1, 3, 0.035);
        CharacterActions.Both(ready, "forearm", new Key(0, Hold));
        StoryMotion.Eyes(ready, (CharacterLook.HappyEyes, 0.2, 1.9));
        StoryMotion.Twinkle(ready, 0.3, 0.7, 1.1);
        ready.Duration(2.4);
    }

    /// <summary>"cheer_bye", 2.2 s: she lifts the basket high with both hands and tilts her head goodbye.</summary>
    private static void AddCheer(SkeletonBuilder skeleton)
    {
        var cheer = skeleton.Animation("cheer_bye")
            .Event(0.35, "text")
            .Event(0.6, "sound_1")
            .Show("blush", new SwitchKey(0, StoryLook.Blush))
            .Show("mouth", new SwitchKey(0, "smile"))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.5, 7, Ease.InOut), new Key(1.7, 7, Ease.InOut), new Key(2.2, 0))
            .Translate(BerryStoryRig.Basket, new PairKey(0, 0, 0, Ease.InOut), new PairKey(0.45, 0, 0.35, Ease.InOut), new PairKey(1.7, 0, 0.35, Ease.InOut), new PairKey(2.2, 0, 0));
        CharacterActions.Both(cheer, "forearm", new Key(0, Hold, Ease.InOut), new Key(0.45, Hold + 22), new Key(1.7, Hold + 22, Ease.InOut), new Key(2.2, Hold));
        CharacterActions.Bounce(cheer, 0.5, 1, 0.03);
        StoryMotion.Eyes(cheer, (CharacterLook.HappyEyes, 0.4, 1.9));
        cheer.Duration(2.2);
    }
}
