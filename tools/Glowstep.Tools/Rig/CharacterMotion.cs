namespace Glowstep.Tools.Rig;

/// <summary>
/// The character's resting animations: "idle" and the eye animations. They all breathe on the same cycle, so
/// the body carries on alike whichever of them plays, and each loops seamlessly (its last pose is its first).
/// The eye slots switch to "closed" to blink; the eyes bone drifts a few pixels to look around, on top of
/// which the eye constraint turns the eyes towards what the character watches.
/// </summary>
public static class CharacterMotion
{
    /// <summary>One breath, in seconds.</summary>
    public const double Breath = 3;

    public static void AddAll(SkeletonBuilder skeleton)
    {
        AddIdle(skeleton);
        AddEyeIdle(skeleton);
        AddEyeMove(skeleton);
        AddEyeBlink(skeleton);
        CharacterActions.AddAll(skeleton);
    }

    /// <summary>Breathing with the head swaying a little and the hair following it; one blink.</summary>
    private static void AddIdle(SkeletonBuilder skeleton)
    {
        var idle = Body(skeleton.Animation("idle"), 1);
        Blink(idle, 2.1);
    }

    /// <summary>Two breaths while the eyes wander to one side, back and down, with two blinks.</summary>
    private static void AddEyeIdle(SkeletonBuilder skeleton)
    {
        var eyeIdle = Body(skeleton.Animation("eye_idle"), 2);
        eyeIdle.Translate("eyes",
            new PairKey(0, 0, 0, Ease.InOut),
            new PairKey(0.6, 0.02, 0.004),
            new PairKey(2.2, 0.02, 0.004, Ease.InOut),
            new PairKey(2.8, -0.014, -0.008),
            new PairKey(4.6, -0.014, -0.008, Ease.InOut),
            new PairKey(5.2, 0, 0),
            new PairKey(2 * Breath, 0, 0));
        Blink(eyeIdle, 1.6, 4.9);
    }

    /// <summary>One breath while the eyes dart left, right and down, blinking once between.</summary>
    private static void AddEyeMove(SkeletonBuilder skeleton)
    {
        var eyeMove = Body(skeleton.Animation("eye_move"), 1);
        eyeMove.Translate("eyes",
            new PairKey(0, 0, 0, Ease.Out),
            new PairKey(0.2, -0.025, 0.004),
            new PairKey(0.9, -0.025, 0.004, Ease.Out),
            new PairKey(1.1, 0.025, 0.004),
            new PairKey(1.8, 0.025, 0.004, Ease.Out),
            new PairKey(2.0, 0, -0.014),
            new PairKey(2.7, 0, -0.014, Ease.InOut),
            new PairKey(Breath, 0, 0));
        Blink(eyeMove, 1.35);
    }

    /// <summary>A quick blink (with the brows dipping) and "sound_1" as the eyes shut.</summary>
    private static void AddEyeBlink(SkeletonBuilder skeleton)
    {
        var blink = skeleton.Animation("eye_blink");
        Blink(blink, 0.03);
        blink.Translate("brows",
                new PairKey(0, 0, 0, Ease.Out),
                new PairKey(0.06, 0, -0.02),
                new PairKey(0.15, 0, -0.02, Ease.InOut),
                new PairKey(0.25, 0, 0))
            .Event(0.03, "sound_1")
            .Duration(0.3);
    }

    /// <summary>Breathing, head sway and lagging hair for <paramref name="breaths"/> breaths.</summary>
    private static AnimationBuilder Body(AnimationBuilder animation, int breaths) =>
        animation
            .Scale("torso", Waves.Breath(Breath, 0.003, 0.01, breaths))
            .Rotate("head", Waves.Sway(Breath, 1.2, breaths))
            .Rotate("hair_back", Waves.Sway(Breath, 0.8, breaths, quarterShift: 3))
            .Rotate("upper_arm_l", Waves.Sway(Breath / 2, -0.4, breaths * 2))
            .Rotate("upper_arm_r", Waves.Sway(Breath / 2, 0.4, breaths * 2));

    private static void Blink(AnimationBuilder animation, params double[] times)
    {
        animation.Show("eye_l", Waves.Blinks("eye_l", CharacterLook.ClosedEyes, times));
        animation.Show("eye_r", Waves.Blinks("eye_r", CharacterLook.ClosedEyes, times));
    }
}
