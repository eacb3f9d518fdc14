namespace Glowstep.Tools.Rig;

/// <summary>
/// The character's reactions and the step animations levels play on her. Each starts and ends in the setup
/// pose (with her own mouth and eyes back), so it can follow or be followed by any other without a jump.
/// Sounds are numbered events ("sound_1", "sound_2") that the level maps to its sound set.
/// </summary>
public static class CharacterActions
{
    private static readonly string[] FaceBones = ["mouth", "blush", "freckles", "dirt", "scratch"];

    public static void AddAll(SkeletonBuilder skeleton)
    {
        AddSmile(skeleton);
        AddHurt(skeleton);
        AddHappy(skeleton);
        AddNod(skeleton);
        AddLookAtHands(skeleton);
    }

    /// <summary>A happy double bounce with a smile and happy eyes; "sound_1" as she smiles, "display_effect" at the top.</summary>
    private static void AddSmile(SkeletonBuilder skeleton)
    {
        var smile = skeleton.Animation("smile")
            .Event(0.08, "sound_1")
            .Event(0.3, "display_effect")
            .Show("mouth", new SwitchKey(0.08, "smile"), new SwitchKey(1.45, "mouth"));
        Eyes(smile, CharacterLook.HappyEyes, 0.12, 1.2);
        Bounce(smile, 0, 2, 0.03);
        smile.Rotate("head", new Key(0, 0, Ease.Out), new Key(0.3, 4, Ease.InOut), new Key(0.8, -3, Ease.InOut), new Key(1.3, 0))
            .Translate("brows", Hold(0.2, 1.1, 1.4, 0, 0.05));
        Arms(smile, 12, -6, new Key(0, 0, Ease.Out), new Key(0.25, 1), new Key(1.2, 1, Ease.InOut), new Key(1.5, 0));
        smile.Duration(1.6);
    }

    /// <summary>A flinch: eyes squeezed shut, mouth "oh", the head jerking away and trembling; "sound_1" and "vibrate" at once.</summary>
    private static void AddHurt(SkeletonBuilder skeleton)
    {
        var hurt = skeleton.Animation("hurt")
            .Event(0.04, "sound_1")
            .Event(0.04, "vibrate")
            .Show("mouth", new SwitchKey(0.04, "oh"), new SwitchKey(0.85, "mouth"));
        Eyes(hurt, CharacterLook.ClosedEyes, 0.04, 0.45);
        Both(hurt, "upper_arm", new Key(0, 0, Ease.Out), new Key(0.12, -3, Ease.InOut), new Key(0.8, 0));
        hurt.Rotate("head",
                new Key(0, 0, Ease.Out), new Key(0.1, -7), new Key(0.18, -4), new Key(0.26, -6.5), new Key(0.34, -4.5, Ease.InOut),
                new Key(0.8, 0))
            .Translate("head", new PairKey(0, 0, 0, Ease.Out), new PairKey(0.1, 0.03, -0.03, Ease.InOut), new PairKey(0.8, 0, 0))
            .Rotate("torso", new Key(0, 0, Ease.Out), new Key(0.12, 1.5, Ease.InOut), new Key(0.85, 0))
            .Scale("torso", new PairKey(0, 1, 1, Ease.Out), new PairKey(0.1, 1.015, 0.975, Ease.InOut), new PairKey(0.6, 1, 1))
            .Translate("brows", Hold(0.1, 0.5, 0.8, 0, 0.04))
            .Duration(1);
    }

    /// <summary>Bouncing with joy, the head rocking and the hands lifted; "sound_1" and "sound_2" on two of the bounces.</summary>
    private static void AddHappy(SkeletonBuilder skeleton)
    {
        var happy = skeleton.Animation("happy")
            .Event(0.3, "sound_1")
            .Event(1.1, "sound_2")
            .Show("mouth", new SwitchKey(0.1, "smile"), new SwitchKey(1.85, "mouth"))
            .Show("eye_l", HappyBlinks("eye_l"))
            .Show("eye_r", HappyBlinks("eye_r"));
        Bounce(happy, 0, 3, 0.03);
        happy.Rotate("head", new Key(0, 0, Ease.Out), new Key(0.35, 5, Ease.InOut), new Key(0.85, -5, Ease.InOut), new Key(1.35, 4, Ease.InOut), new Key(1.8, 0));
        Arms(happy, 16, -6,
            new Key(0, 0, Ease.Out), new Key(0.3, 1, Ease.InOut), new Key(0.5, 0.7, Ease.InOut), new Key(0.7, 1, Ease.InOut),
            new Key(0.9, 0.7, Ease.InOut), new Key(1.1, 1, Ease.InOut), new Key(1.6, 0));
        happy.Duration(2);
    }

    /// <summary>Two nods; "sound_1" and "sound_2" at the bottom of each.</summary>
    private static void AddNod(SkeletonBuilder skeleton)
    {
        var nod = skeleton.Animation("nod")
            .Event(0.2, "sound_1")
            .Event(0.65, "sound_2")
            .Show("mouth", new SwitchKey(0.1, "smile"), new SwitchKey(1.1, "mouth"));
        var down = new[] { 0.2, 0.65 };
        nod.Translate("head", Dips(down, (0, 0), (0, -0.05)))
            .Scale("head", Dips(down, (1, 1), (1, 0.975)))
            .Translate("eyes", Dips(down, (0, 0), (0, -0.08)))
            .Translate("hair_front", Dips(down, (0, 0), (0, -0.025)))
            .Translate("brows", Dips(down, (0, 0), (0, -0.06)))
            .Duration(1.2);
        Face(nod, Dips(down, (0, 0), (0, -0.065)));
    }

    /// <summary>She lifts her hands to look at her nails, her eyes going from one hand to the other; "sound_1" as they come up, "sound_2" as she smiles.</summary>
    private static void AddLookAtHands(SkeletonBuilder skeleton)
    {
        var look = skeleton.Animation("look_at_hands")
            .Event(0.55, "sound_1")
            .Event(1.5, "sound_2")
            .Show("mouth", new SwitchKey(0.6, "oh"), new SwitchKey(1.5, "smile"), new SwitchKey(2.45, "mouth"));
        Both(look, "upper_arm", new Key(0, 0, Ease.Out), new Key(0.3, -8), new Key(1.9, -8, Ease.InOut), new Key(2.4, 0));
        Both(look, "forearm", new Key(0, 0, Ease.InOut), new Key(0.5, 104), new Key(1.9, 104, Ease.InOut), new Key(2.4, 0));
        Both(look, "hand",
            new Key(0, 0, Ease.InOut), new Key(0.5, -6, Ease.InOut), new Key(0.9, 4, Ease.InOut), new Key(1.3, -6), new Key(1.9, -6, Ease.InOut),
            new Key(2.4, 0));
        look.Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.5, 3), new Key(1.9, 3, Ease.InOut), new Key(2.4, 0))
            .Translate("head", Hold(0.5, 1.9, 2.4, 0, -0.04))
            .Translate("eyes",
                new PairKey(0, 0, 0, Ease.InOut), new PairKey(0.5, 0, -0.07, Ease.InOut), new PairKey(1.0, -0.025, -0.07, Ease.InOut),
                new PairKey(1.5, 0.025, -0.07, Ease.InOut), new PairKey(1.9, 0, -0.07, Ease.InOut), new PairKey(2.4, 0, 0))
            .Translate("brows", Hold(0.5, 1.9, 2.4, 0, -0.04))
            .Duration(2.6);
        Face(look, Hold(0.5, 1.9, 2.4, 0, -0.04));
    }

    /// <summary>
    /// Moves the features drawn on the face (not the eyes, which each animation moves itself), so that the face
    /// seems to turn down or up inside the head's outline.
    /// </summary>
    private static void Face(AnimationBuilder animation, PairKey[] keys)
    {
        foreach (var bone in FaceBones)
        {
            animation.Translate(bone, keys);
        }
    }

    /// <summary>Shows <paramref name="look"/> in both eye slots from <paramref name="from"/> until <paramref name="until"/>.</summary>
    private static void Eyes(AnimationBuilder animation, string look, double from, double until)
    {
        animation.Show("eye_l", new SwitchKey(from, look), new SwitchKey(until, "eye_l"));
        animation.Show("eye_r", new SwitchKey(from, look), new SwitchKey(until, "eye_r"));
    }

    private static SwitchKey[] HappyBlinks(string slot) =>
        [new(0.15, CharacterLook.HappyEyes), new(0.7, slot), new(1.0, CharacterLook.HappyEyes), new(1.5, slot)];

    /// <summary>
    /// Bounces of the upper body: the torso stretches up by <paramref name="height"/> of its size and settles,
    /// <paramref name="count"/> times from <paramref name="start"/>, with the neck lifting the head a little.
    /// </summary>
    internal static void Bounce(AnimationBuilder animation, double start, int count, double height)
    {
        var stretch = new List<PairKey> { new(start, 1, 1, Ease.Out) };
        var lift = new List<PairKey> { new(start, 0, 0, Ease.Out) };
        for (var i = 0; i < count; i++)
        {
            var top = start + 0.22 + (i * 0.4);
            var fade = 1 - (i * 0.25);
            stretch.Add(new PairKey(top, 1 - (height / 4), 1 + (height * fade), Ease.In));
            stretch.Add(new PairKey(top + 0.2, 1 + (height / 6), 1 - (height / 3), Ease.Out));
            lift.Add(new PairKey(top, 0, 0.05 * fade, Ease.In));
            lift.Add(new PairKey(top + 0.2, 0, -0.01, Ease.Out));
        }

        var end = start + 0.22 + (count * 0.4);
        stretch.Add(new PairKey(end, 1, 1));
        lift.Add(new PairKey(end, 0, 0));
        animation.Scale("torso", [.. stretch]).Translate("neck", [.. lift]);
    }

    /// <summary>
    /// Both arms move to a pose: the forearms turn up by <paramref name="forearm"/> degrees and the hands by
    /// <paramref name="hand"/>, scaled over time by <paramref name="share"/> (0 rest, 1 the full pose).
    /// </summary>
    private static void Arms(AnimationBuilder animation, double forearm, double hand, params Key[] share)
    {
        Both(animation, "forearm", Scaled(share, forearm));
        Both(animation, "hand", Scaled(share, hand));
    }

    /// <summary>Rotates the left bone of a pair ("forearm" → "forearm_l") by the keys and the right one mirrored.</summary>
    internal static void Both(AnimationBuilder animation, string bone, params Key[] left) =>
        animation.Rotate(bone + "_l", left).Rotate(bone + "_r", Scaled(left, -1));

    private static Key[] Scaled(Key[] share, double factor) => [.. share.Select(k => k with { Value = k.Value * factor })];

    /// <summary>Eases from rest to (<paramref name="x"/>, <paramref name="y"/>) by <paramref name="reach"/>, holds until <paramref name="leave"/> and is back by <paramref name="back"/>.</summary>
    private static PairKey[] Hold(double reach, double leave, double back, double x, double y) =>
        [new(0, 0, 0, Ease.InOut), new(reach, x, y), new(leave, x, y, Ease.InOut), new(back, 0, 0)];

    /// <summary>From <paramref name="rest"/> to <paramref name="dip"/> at each time and back.</summary>
    private static PairKey[] Dips(double[] times, (double X, double Y) rest, (double X, double Y) dip)
    {
        var keys = new List<PairKey> { new(0, rest.X, rest.Y, Ease.Out) };
        foreach (var t in times)
        {
            keys.Add(new PairKey(t, dip.X, dip.Y, Ease.InOut));
            keys.Add(new PairKey(t + 0.22, rest.X, rest.Y, Ease.Out));
        }

        return [.. keys];
    }
}
