namespace Glowstep.Tools.Rig;

/// <summary>
/// The animations of the first story, one per story step. Out in the rain the figure stands smaller and lower,
/// behind the garden hedge; at home she stands in her setup pose, as in the level. Each step that carries lines
/// fires "text" early; "sound_1", "sound_2" ... mark where the story plays its sounds.
/// </summary>
public static class StoryMotion
{
    /// <summary>Her place and size on the rainy lane, in the skeleton's units.</summary>
    private const double LaneY = -2.6;
    private const double LaneScale = 0.75;
    private const double LaneX = 0.15;

    /// <summary>The water splash picture tinted the brown of the mud.</summary>
    private const string MudTint = "b98b6cff";

    /// <summary>The umbrella is drawn a little larger than the picture, so its canopy covers her head.</summary>
    private const double UmbrellaScale = 1.2;

    public static void AddAll(SkeletonBuilder skeleton)
    {
        AddWalkInRain(skeleton);
        AddTapItemsIdle(skeleton);
        AddLookInMirror(skeleton, "look_at_mud", ("dirt", StoryLook.Mud), ("scratch", StoryLook.Scratch));
        AddHappyClean(skeleton, "happy_clean", ("scratch", StoryLook.Plaster));
        AddWaveBye(skeleton, "wave_bye", ("scratch", StoryLook.Plaster), ("blush", StoryLook.Blush));
    }

    /// <summary>
    /// "walk_in_rain", 3 s: she walks in from the left under her umbrella, smiling, hops into a puddle behind the
    /// hedge; mud splashes up on her face, the wind takes the umbrella and she gasps.
    /// </summary>
    private static void AddWalkInRain(SkeletonBuilder skeleton)
    {
        const double land = 2.05;
        var walk = skeleton.Animation("walk_in_rain")
            .Event(0.4, "text")
            .Event(0.45, "sound_1")
            .Event(land, "sound_2")
            .Event(2.2, "sound_3")
            .Scale(StoryLook.Root, new PairKey(0, LaneScale, LaneScale))
            .Translate(StoryLook.Root,
                new PairKey(0, -6.2, LaneY, Ease.Out), new PairKey(1.5, 0, LaneY, Ease.Out), new PairKey(1.62, 0, LaneY, Ease.Out),
                new PairKey(1.85, 0.08, LaneY + 0.55, Ease.In), new PairKey(land, LaneX, LaneY));
        var steps = new List<PairKey>();
        for (var t = 0.0; t < 1.5; t += 0.25)
        {
            steps.Add(new PairKey(t, 0, 0, Ease.Out));
            steps.Add(new PairKey(t + 0.125, 0, 0.09, Ease.In));
        }

        steps.Add(new PairKey(1.5, 0, 0));
        walk.Translate("torso", [.. steps])
            .Rotate("torso", Sway(0, 1.5, 0.5, 2.5))
            .Scale("torso", new PairKey(1.62, 1, 1, Ease.Out), new PairKey(1.75, 1.04, 0.95, Ease.Out), new PairKey(1.85, 0.98, 1.03, Ease.In),
                new PairKey(land + 0.05, 1.05, 0.94, Ease.Out), new PairKey(land + 0.3, 1, 1))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.75, 3, Ease.InOut), new Key(1.5, 0, Ease.Out), new Key(land + 0.05, -6, Ease.InOut), new Key(2.7, 0));
        HoldUmbrella(walk, 0, land);
        walk.Translate(StoryLook.Umbrella, new PairKey(land, 0, 0, Ease.Out), new PairKey(land + 0.3, -4.5, 0.5))
            .Scale(StoryLook.Umbrella, new PairKey(0, UmbrellaScale, UmbrellaScale))
            .Tint(StoryLook.Umbrella, new ColorKey(land + 0.1, "ffffffff", Ease.In), new ColorKey(land + 0.3, "ffffff00"))
            .Show(StoryLook.Umbrella, new SwitchKey(0, StoryLook.Umbrella), new SwitchKey(land + 0.3, null))
            .Rotate("forearm_l", new Key(0, 0), new Key(land, 0, Ease.Out), new Key(land + 0.2, 30, Ease.InOut), new Key(2.9, 20))
            .Rotate("upper_arm_l", new Key(0, 0), new Key(land, 0, Ease.Out), new Key(land + 0.2, -10, Ease.InOut), new Key(2.9, -6))
            .Show("mouth", new SwitchKey(0, "smile"), new SwitchKey(land + 0.02, "oh"))
            .Show("dirt", new SwitchKey(0, null), new SwitchKey(land + 0.02, StoryLook.Mud))
            .Show("scratch", new SwitchKey(0, null), new SwitchKey(land + 0.02, StoryLook.Scratch))
            .Translate("brows", new PairKey(land, 0, 0, Ease.Out), new PairKey(land + 0.15, 0, 0.06))
            .Show(StoryLook.Splash, new SwitchKey(0, null), new SwitchKey(land, "1"), new SwitchKey(land + 0.1, "2"), new SwitchKey(land + 0.22, "3"), new SwitchKey(land + 0.45, null))
            .Scale(StoryLook.Splash, new PairKey(land, 1.6, 1.6, Ease.Out), new PairKey(land + 0.22, 2.5, 2.5, Ease.Out), new PairKey(land + 0.45, 2.8, 2.8))
            .Tint(StoryLook.Splash, new ColorKey(land + 0.22, MudTint, Ease.In), new ColorKey(land + 0.45, MudTint[..6] + "00"));
        Eyes(walk, (CharacterLook.HappyEyes, 0.3, 0.9), (CharacterLook.ClosedEyes, land, land + 0.25));
        walk.Duration(3);
    }

    /// <summary>"tap_items_idle", 2 s loop: muddy on the lane, breathing, shivering a little, looking to her right.</summary>
    private static void AddTapItemsIdle(SkeletonBuilder skeleton)
    {
        var idle = skeleton.Animation("tap_items_idle")
            .Scale(StoryLook.Root, new PairKey(0, LaneScale, LaneScale))
            .Translate(StoryLook.Root, new PairKey(0, LaneX, LaneY))
            .Scale("torso", Waves.Breath(2, 0.004, 0.012, 1))
            .Rotate("head", Waves.Sway(2, 2, 1))
            .Rotate("upper_arm_l", new Key(0, -6))
            .Rotate("forearm_l", new Key(0, 20))
            .Translate("eyes", new PairKey(0, 0.03, -0.01))
            .Show("mouth", new SwitchKey(0, "neutral"))
            .Show("dirt", new SwitchKey(0, StoryLook.Mud))
            .Show("scratch", new SwitchKey(0, StoryLook.Scratch));
        Eyes(idle, (CharacterLook.ClosedEyes, 1.2, 1.2 + Waves.BlinkLength));
        idle.Duration(2);
    }

    /// <summary>
    /// 2.6 s ("look_at_mud" in the first story): at home she leans in to the mirror, gasps at what the marks show,
    /// then smiles and nods: time to get it fixed.
    /// </summary>
    internal static void AddLookInMirror(SkeletonBuilder skeleton, string name, params (string Slot, string Attachment)[] marks)
    {
        var look = skeleton.Animation(name)
            .Event(0.3, "sound_1")
            .Event(0.4, "text")
            .Event(1.7, "sound_2");
        ShowMarks(look, marks);
        look.Show("mouth", new SwitchKey(0, "neutral"), new SwitchKey(0.3, "oh"), new SwitchKey(1.6, "smile"), new SwitchKey(2.45, "neutral"))
            .Scale("torso", new PairKey(0, 1, 1, Ease.InOut), new PairKey(0.4, 1.01, 1.03, Ease.InOut), new PairKey(1.4, 1.01, 1.03, Ease.InOut), new PairKey(1.8, 1, 1))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.35, -5, Ease.InOut), new Key(0.9, 5, Ease.InOut), new Key(1.4, -3, Ease.InOut), new Key(1.8, 0))
            .Translate("head", new PairKey(1.6, 0, 0, Ease.InOut), new PairKey(1.8, 0, -0.05, Ease.InOut), new PairKey(2.0, 0, 0, Ease.InOut), new PairKey(2.2, 0, -0.05, Ease.InOut), new PairKey(2.4, 0, 0))
            .Translate("brows", new PairKey(0.2, 0, 0, Ease.Out), new PairKey(0.35, 0, 0.06), new PairKey(1.3, 0, 0.06, Ease.InOut), new PairKey(1.6, 0, 0))
            .Translate("eyes", new PairKey(0, 0, 0, Ease.InOut), new PairKey(0.35, -0.02, 0.01), new PairKey(0.9, 0.02, 0.01, Ease.InOut), new PairKey(1.5, 0, 0));
        CharacterActions.Both(look, "forearm", new Key(0, 0, Ease.InOut), new Key(0.4, 18), new Key(1.4, 18, Ease.InOut), new Key(1.8, 0));
        Eyes(look, (CharacterLook.ClosedEyes, 1.0, 1.0 + Waves.BlinkLength), (CharacterLook.HappyEyes, 1.65, 2.3));
        look.Duration(2.6);
    }

    /// <summary>
    /// 2.4 s ("happy_clean" in the first story: clean, with a plaster on): with the marks shown she bounces for joy,
    /// blushing, while sparkles twinkle round her.
    /// </summary>
    internal static void AddHappyClean(SkeletonBuilder skeleton, string name, params (string Slot, string Attachment)[] marks)
    {
        var happy = skeleton.Animation(name)
            .Event(0.3, "sound_1")
            .Event(0.45, "text")
            .Event(1.2, "sound_2");
        ShowMarks(happy, marks);
        happy.Show("blush", new SwitchKey(0, null), new SwitchKey(0.25, StoryLook.Blush))
            .Tint("blush", new ColorKey(0.25, "ffffff00", Ease.Out), new ColorKey(0.6, "ffffffff"))
            .Show("mouth", new SwitchKey(0, "smile"));
        CharacterActions.Bounce(happy, 0.1, 3, 0.035);
        happy.Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.45, 5, Ease.InOut), new Key(0.95, -5, Ease.InOut), new Key(1.45, 4, Ease.InOut), new Key(2.0, 0));
        CharacterActions.Both(happy, "forearm", new Key(0, 0, Ease.Out), new Key(0.35, 16), new Key(1.7, 16, Ease.InOut), new Key(2.1, 0));
        CharacterActions.Both(happy, "hand", new Key(0, 0, Ease.Out), new Key(0.35, -6), new Key(1.7, -6, Ease.InOut), new Key(2.1, 0));
        Eyes(happy, (CharacterLook.HappyEyes, 0.2, 1.9));
        Twinkle(happy, 0.3, 0.7, 1.1);
        happy.Duration(2.4);
    }

    /// <summary>2.4 s ("wave_bye" in the first story): with the marks shown she lifts her right hand and waves goodbye with a smile.</summary>
    internal static void AddWaveBye(SkeletonBuilder skeleton, string name, params (string Slot, string Attachment)[] marks)
    {
        var wave = skeleton.Animation(name)
            .Event(0.35, "text")
            .Event(0.6, "sound_1");
        ShowMarks(wave, marks);
        wave.Show("mouth", new SwitchKey(0, "smile"))
            .Rotate("upper_arm_r", new Key(0, 0, Ease.InOut), new Key(0.35, 40), new Key(1.9, 40, Ease.InOut), new Key(2.3, 0))
            .Rotate("forearm_r",
                new Key(0, 0, Ease.InOut), new Key(0.35, 150, Ease.InOut), new Key(0.6, 170, Ease.InOut), new Key(0.85, 140, Ease.InOut),
                new Key(1.1, 170, Ease.InOut), new Key(1.35, 140, Ease.InOut), new Key(1.6, 165, Ease.InOut), new Key(1.9, 150, Ease.InOut), new Key(2.3, 0))
            .Rotate("head", new Key(0, 0, Ease.InOut), new Key(0.5, -5, Ease.InOut), new Key(1.9, -5, Ease.InOut), new Key(2.3, 0))
            .Scale("torso", Waves.Breath(2.4, 0.003, 0.01, 1));
        Eyes(wave, (CharacterLook.HappyEyes, 0.4, 1.1), (CharacterLook.HappyEyes, 1.3, 2.0));
        wave.Duration(2.4);
    }

    /// <summary>Her right arm up with the umbrella over her shoulder from <paramref name="from"/> until <paramref name="until"/>, then down.</summary>
    private static void HoldUmbrella(AnimationBuilder animation, double from, double until) =>
        animation
            .Rotate("upper_arm_r", new Key(from, 15), new Key(until, 15, Ease.InOut), new Key(until + 0.35, 0))
            .Rotate("forearm_r", new Key(from, -150), new Key(until, -150, Ease.InOut), new Key(until + 0.35, 0))
            .Rotate(StoryLook.Umbrella, new Key(from, 138), new Key(until, 138, Ease.Out), new Key(until + 0.3, 70));

    /// <summary>A gentle sway of ± <paramref name="amplitude"/> degrees, one swing each <paramref name="swing"/> seconds, from <paramref name="from"/> to <paramref name="until"/>.</summary>
    private static Key[] Sway(double from, double until, double swing, double amplitude)
    {
        var keys = new List<Key>();
        var side = 1;
        for (var t = from; t < until; t += swing)
        {
            keys.Add(new Key(t, t == from ? 0 : side * amplitude, Ease.InOut));
            side = -side;
        }

        keys.Add(new Key(until, 0));
        return [.. keys];
    }

    /// <summary>Shows each mark's attachment in its slot for the whole animation.</summary>
    internal static void ShowMarks(AnimationBuilder animation, params (string Slot, string Attachment)[] marks)
    {
        foreach (var (slot, attachment) in marks)
        {
            animation.Show(slot, new SwitchKey(0, attachment));
        }
    }

    /// <summary>Shows each (look, from, until) in both eye slots, the slot's own eye between them.</summary>
    internal static void Eyes(AnimationBuilder animation, params (string Look, double From, double Until)[] spans)
    {
        foreach (var (slot, _) in CharacterRig.Eyes)
        {
            animation.Show(slot, [.. spans.SelectMany(s => new[] { new SwitchKey(s.From, s.Look), new SwitchKey(s.Until, slot) })]);
        }
    }

    /// <summary>The three sparkles twinkle in turn, from the given times.</summary>
    internal static void Twinkle(AnimationBuilder animation, params double[] starts)
    {
        for (var i = 0; i < StoryLook.Sparkles.Count && i < starts.Length; i++)
        {
            var start = starts[i];
            var slot = StoryLook.Sparkles[i];
            animation
                .Show(slot, new SwitchKey(0, null), new SwitchKey(start, "1"), new SwitchKey(start + 0.15, "2"), new SwitchKey(start + 0.45, "3"), new SwitchKey(start + 0.8, null))
                .Scale(slot, new PairKey(start, 0.5, 0.5, Ease.Overshoot), new PairKey(start + 0.25, 1.9, 1.9, Ease.InOut), new PairKey(start + 0.8, 1.5, 1.5))
                .Rotate(slot, new Key(start, -20, Ease.Out), new Key(start + 0.8, 15))
                .Tint(slot, new ColorKey(start + 0.45, "ffffffff", Ease.In), new ColorKey(start + 0.8, "ffffff00"));
        }
    }
}
