using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The pointing hand of the hints, drawn with the interface hand picture. Its origin is the fingertip, so a hand
/// placed on a point touches it; a soft glow under the fingertip marks each press. Three loops: "hand" presses
/// and sweeps (the peel hint), "hand1" taps (the tap hint) and "hand2" holds the finger pressed (the drag hint,
/// moved by the game).
/// </summary>
public static class HandRig
{
    public const string RigName = "hand";

    private const double PixelsPerUnit = 150;
    private const string Picture = "Art/UI/hand";
    private const string GlowPicture = "Art/Effect/hint";
    private const string Opaque = "ffffffff";
    private const string Clear = "ffffff00";

    /// <summary>Where the lifted hand hovers: a little below and right of the point, as if nearer the viewer.</summary>
    private const double LiftX = 0.12;
    private const double LiftY = -0.18;
    private const double LiftScale = 1.08;
    private const double PressScale = 0.94;

    public static SkeletonBuilder Build(PartsManifest manifest)
    {
        var skeleton = new SkeletonBuilder()
            .Bone("root", null, 0, 0)
            .Bone("hand", "root", 0, 0)
            .Bone("press", "hand", 0, 0)
            .Slot("press", "press", null)
            .Slot("hand", "hand", "hand")
            .Own("hand", "hand", Cut(manifest, Picture))
            .Own("press", "glow", Cut(manifest, GlowPicture));
        Peel(skeleton);
        Tap(skeleton);
        Drag(skeleton);
        return skeleton;
    }

    /// <summary>"hand", 1.6 s: the finger comes down, sweeps up and left as if turning a page corner, lifts, fades and comes back.</summary>
    private static void Peel(SkeletonBuilder skeleton) =>
        skeleton.Animation("hand")
            .Translate("hand",
                new PairKey(0, LiftX, LiftY, Ease.In), new PairKey(0.3, 0, 0, Ease.InOut), new PairKey(1.05, -0.8, 0.7, Ease.Out),
                new PairKey(1.25, -0.68, 0.52), new PairKey(1.35, -0.68, 0.52, Ease.InOut), new PairKey(1.45, LiftX, LiftY))
            .Scale("hand",
                new PairKey(0, LiftScale, LiftScale, Ease.In), new PairKey(0.3, PressScale, PressScale), new PairKey(1.05, PressScale, PressScale, Ease.Out),
                new PairKey(1.25, LiftScale, LiftScale))
            .Rotate("hand", new Key(0, 0, Ease.InOut), new Key(0.3, -6, Ease.InOut), new Key(1.05, 8, Ease.InOut), new Key(1.45, 0))
            .Tint("hand", new ColorKey(1.15, Opaque, Ease.In), new ColorKey(1.35, Clear), new ColorKey(1.45, Clear, Ease.Out), new ColorKey(1.6, Opaque))
            .Show("press", new SwitchKey(0, null), new SwitchKey(0.28, "glow"), new SwitchKey(1.15, null))
            .Scale("press", new PairKey(0.28, 0.2, 0.2, Ease.Out), new PairKey(0.45, 0.55, 0.55), new PairKey(1.15, 0.55, 0.55), new PairKey(1.2, 0.2, 0.2))
            .Tint("press", new ColorKey(0.28, "ffffffdd", Ease.In), new ColorKey(1.15, Clear), new ColorKey(1.2, "ffffffdd"))
            .Duration(1.6);

    /// <summary>"hand1", 1 s: one press and release, the glow spreading and fading from the fingertip.</summary>
    private static void Tap(SkeletonBuilder skeleton) =>
        skeleton.Animation("hand1")
            .Translate("hand", new PairKey(0, LiftX, LiftY, Ease.In), new PairKey(0.3, 0, 0), new PairKey(0.45, 0, 0, Ease.InOut), new PairKey(0.8, LiftX, LiftY))
            .Scale("hand", new PairKey(0, LiftScale, LiftScale, Ease.In), new PairKey(0.3, PressScale, PressScale), new PairKey(0.45, PressScale, PressScale, Ease.InOut), new PairKey(0.8, LiftScale, LiftScale))
            .Show("press", new SwitchKey(0, null), new SwitchKey(0.3, "glow"), new SwitchKey(0.85, null))
            .Scale("press", new PairKey(0.3, 0.2, 0.2, Ease.Out), new PairKey(0.85, 0.8, 0.8), new PairKey(0.9, 0.2, 0.2))
            .Tint("press", new ColorKey(0.3, Opaque, Ease.In), new ColorKey(0.85, Clear), new ColorKey(0.9, Opaque))
            .Duration(1);

    /// <summary>"hand2", 1 s: the finger held down with a soft glow breathing under it; the game carries the hand along.</summary>
    private static void Drag(SkeletonBuilder skeleton) =>
        skeleton.Animation("hand2")
            .Scale("hand", new PairKey(0, PressScale, PressScale, Ease.InOut), new PairKey(0.5, 0.97, 0.97, Ease.InOut), new PairKey(1, PressScale, PressScale))
            .Show("press", new SwitchKey(0, "glow"))
            .Scale("press", new PairKey(0, 0.45, 0.45, Ease.InOut), new PairKey(0.5, 0.58, 0.58, Ease.InOut), new PairKey(1, 0.45, 0.45))
            .Tint("press", new ColorKey(0, "ffffffcc", Ease.InOut), new ColorKey(0.5, "ffffff88", Ease.InOut), new ColorKey(1, "ffffffcc"))
            .Duration(1);

    /// <summary>The whole picture, its anchor (the fingertip, or the middle) on the bone.</summary>
    private static Region Cut(PartsManifest manifest, string png) => PartsRigging.Image(manifest, png, PixelsPerUnit);
}
