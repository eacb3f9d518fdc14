using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// "story2", the story of the berry picnic: the figure of the first story (the same look) holding a wicker basket
/// in front of her, with a face mark of her own, the raspberry juice (the level's juice picture, "berry" on the
/// dirt slot), and three sparkles. Her marks show nothing in the setup pose; each animation switches on the
/// ones it needs.
/// </summary>
public static class BerryStoryRig
{
    public const string Name = "story2";

    public const string Basket = "basket";

    /// <summary>The attachment of the dirt slot that shows the berry juice.</summary>
    public const string Juice = "berry";

    private const string JuicePicture = "Art/Effect/cover/berry";

    /// <summary>The juice picture's top-left corner and the dirt bone in the character frame (SVG units, y down).</summary>
    private const double JuiceLeft = 196;
    private const double JuiceTop = 300;
    private const double DirtBoneX = 300;
    private const double DirtBoneY = 330;

    /// <summary>Where the basket hangs from her torso, and the sparkles round her, in the figure's units from her waist.</summary>
    private static readonly (string Name, double X, double Y)[] Places =
    [
        (Basket, 0, 0.14),
        ("sparkle_a", -2.3, 5.4),
        ("sparkle_b", 2.2, 6.6),
        ("sparkle_c", 2.0, 3.4),
    ];

    public static SkeletonBuilder Build(PartsManifest manifest)
    {
        var rig = PartsRigging.Find(manifest, CharacterRig.RigName);
        var skeleton = StoryRigs.FigureBones(rig);
        foreach (var (name, x, y) in Places)
        {
            skeleton.Bone(name, name == Basket ? "torso" : StoryLook.Root, x, y);
        }

        StoryRigs.AddFigure(skeleton, rig);
        skeleton.Own("dirt", Juice, JuiceOnFace(manifest, rig.PixelsPerUnit));
        foreach (var (name, _, _) in Places)
        {
            skeleton.Slot(name, name, name == Basket ? Basket : null);
        }

        skeleton.Own(Basket, Basket, StoryRigs.Image(manifest, "Art/Story/Prop/basket"));
        for (var frame = 1; frame <= 3; frame++)
        {
            var name = frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var sparkle in StoryLook.Sparkles)
            {
                skeleton.Own(sparkle, name, StoryRigs.Image(manifest, "Art/Effect/sparkle/" + name));
            }
        }

        BerryStoryMotion.AddAll(skeleton);
        return skeleton;
    }

    /// <summary>The juice picture, drawn in the character frame, placed so that it lies on her face as in the level.</summary>
    private static Region JuiceOnFace(PartsManifest manifest, double pixelsPerUnit)
    {
        var picture = manifest.Images.FirstOrDefault(i => i.Png == JuicePicture)
            ?? throw new InvalidOperationException($"The parts manifest lists no picture {JuicePicture}.");
        var scale = pixelsPerUnit / 100;
        return Region.Cut(JuicePicture, 0, picture.Size[0], picture.Size[1], (DirtBoneX - JuiceLeft) * scale, (DirtBoneY - JuiceTop) * scale, pixelsPerUnit);
    }
}
