using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The reaction and effect skeletons drawn with the effect pictures: a splash, a plaster going on, the
/// end-of-level sparkle and the hint glow. Each has one bone per piece and the frames as the skeleton's own
/// attachments named "1", "2", "3"; a slot shows nothing until an animation switches a frame on.
/// </summary>
public static class EffectRigs
{
    private const double PixelsPerUnit = 150;
    private const string Opaque = "ffffffff";
    private const string Clear = "ffffff00";

    /// <summary>"idle" shows nothing; "impact" bursts through the three splash frames, growing and fading, with "sound_1".</summary>
    public static SkeletonBuilder Splash(PartsManifest manifest)
    {
        var skeleton = Frames(manifest, "Art/Effect/splash/", 3, [("splash", 0, 0)]);
        Nothing(skeleton, "splash");
        skeleton.Animation("impact")
            .Show("splash", new SwitchKey(0, "1"), new SwitchKey(0.1, "2"), new SwitchKey(0.22, "3"), new SwitchKey(0.45, null))
            .Scale("splash", new PairKey(0, 0.6, 0.6, Ease.Out), new PairKey(0.22, 1.05, 1.05, Ease.Out), new PairKey(0.45, 1.2, 1.2))
            .Tint("splash", new ColorKey(0.22, Opaque, Ease.In), new ColorKey(0.45, Clear))
            .Event(0, "sound_1")
            .Duration(0.5);
        return skeleton;
    }

    /// <summary>
    /// "idle" shows nothing; "impact" lays a plaster on (its backing peeling off, "sound_1" as it presses on,
    /// a glint) and ends with it on; "on" loops the plaster lying there.
    /// </summary>
    public static SkeletonBuilder Plaster(PartsManifest manifest)
    {
        var skeleton = Frames(manifest, "Art/Effect/plaster/", 3, [("plaster", 0, 0)]);
        Nothing(skeleton, "plaster");
        skeleton.Animation("impact")
            .Show("plaster", new SwitchKey(0, "1"), new SwitchKey(0.3, "2"), new SwitchKey(0.55, "3"), new SwitchKey(0.85, "2"))
            .Translate("plaster", new PairKey(0, 0, 0.35, Ease.In), new PairKey(0.3, 0, 0))
            .Scale("plaster", new PairKey(0, 1.15, 1.15, Ease.In), new PairKey(0.3, 0.94, 1.04, Ease.Overshoot), new PairKey(0.5, 1, 1))
            .Tint("plaster", new ColorKey(0, Clear, Ease.Out), new ColorKey(0.12, Opaque))
            .Event(0.3, "sound_1")
            .Duration(0.9);
        skeleton.Animation("on").Show("plaster", new SwitchKey(0, "2")).Duration(1);
        return skeleton;
    }

    /// <summary>"animation": three sparkles twinkling in turn around the middle, a "sound_effect" as each flashes.</summary>
    public static SkeletonBuilder Sparkle(PartsManifest manifest)
    {
        (string Name, double X, double Y)[] pieces = [("sparkle_a", -1.1, 0.7), ("sparkle_b", 1.0, 1.3), ("sparkle_c", 0.2, -0.6)];
        var skeleton = Frames(manifest, "Art/Effect/sparkle/", 3, pieces);
        var animation = skeleton.Animation("animation");
        for (var i = 0; i < pieces.Length; i++)
        {
            var start = i * 0.4;
            var size = 1 - (i * 0.15);
            var slot = pieces[i].Name;
            animation
                .Show(slot, new SwitchKey(start, "1"), new SwitchKey(start + 0.15, "2"), new SwitchKey(start + 0.45, "3"), new SwitchKey(start + 0.8, null))
                .Scale(slot, new PairKey(start, 0.2, 0.2, Ease.Overshoot), new PairKey(start + 0.25, size, size, Ease.InOut), new PairKey(start + 0.8, size * 0.8, size * 0.8))
                .Rotate(slot, new Key(start, -20, Ease.Out), new Key(start + 0.8, 15))
                .Tint(slot, new ColorKey(start + 0.45, Opaque, Ease.In), new ColorKey(start + 0.8, Clear))
                .Event(start + 0.15, "sound_effect");
        }

        animation.Duration(1.8);
        return skeleton;
    }

    /// <summary>"idle": the hint glow pulsing, growing and brightening, once every 1.2 s (loop it).</summary>
    public static SkeletonBuilder Hint(PartsManifest manifest)
    {
        var skeleton = Pieces(manifest, [("glow", 0, 0)], ("1", "Art/Effect/hint"));
        skeleton.Animation("idle")
            .Show("glow", new SwitchKey(0, "1"))
            .Scale("glow", new PairKey(0, 0.85, 0.85, Ease.InOut), new PairKey(0.6, 1.1, 1.1, Ease.InOut), new PairKey(1.2, 0.85, 0.85))
            .Tint("glow", new ColorKey(0, "ffffff99", Ease.InOut), new ColorKey(0.6, Opaque, Ease.InOut), new ColorKey(1.2, "ffffff99"));
        return skeleton;
    }

    private static SkeletonBuilder Frames(PartsManifest manifest, string folder, int count, (string Name, double X, double Y)[] pieces) =>
        Pieces(manifest, pieces, [.. Enumerable.Range(1, count).Select(i => (i.ToString(System.Globalization.CultureInfo.InvariantCulture), folder + i))]);

    /// <summary>A root bone, a bone and slot per piece (showing nothing at first), and each frame as an attachment of every piece.</summary>
    private static SkeletonBuilder Pieces(PartsManifest manifest, (string Name, double X, double Y)[] pieces, params (string Name, string Png)[] frames)
    {
        var skeleton = new SkeletonBuilder().Bone("root", null, 0, 0);
        foreach (var piece in pieces)
        {
            skeleton.Bone(piece.Name, "root", piece.X, piece.Y).Slot(piece.Name, piece.Name, null);
        }

        foreach (var (frame, png) in frames)
        {
            var region = PartsRigging.Image(manifest, png, PixelsPerUnit);
            foreach (var piece in pieces)
            {
                skeleton.Own(piece.Name, frame, region);
            }
        }

        return skeleton;
    }

    /// <summary>"idle": the slot shows nothing (a reaction waiting for its moment).</summary>
    private static void Nothing(SkeletonBuilder skeleton, string slot) =>
        skeleton.Animation("idle").Show(slot, new SwitchKey(0, null)).Duration(1);
}
