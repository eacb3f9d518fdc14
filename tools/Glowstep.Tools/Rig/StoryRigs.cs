using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The skeletons of the stories. "story1" is the character in the look of the first level (chestnut bob, brown
/// eyes, freckles, bare nails) with the props of its story: an umbrella in her right hand, a mud splash and three
/// sparkles. The look is the skeleton's own attachments, so it shows without a skin; the face marks (blush,
/// mud, scratch, plaster) show nothing in the setup pose and each animation switches on the ones it needs.
/// "rain" is a curtain of falling rain that loops.
/// </summary>
public static class StoryRigs
{
    public const string FirstStory = "story1";

    public const string RainName = "rain";

    private const double PixelsPerUnit = 150;

    /// <summary>The look the figure wears, one skin per category (her starting look in the first level).</summary>
    internal static readonly string[] Look = ["skin/1", "robe/1", "hair/1", "eyes/1", "brows/1", "mouth/neutral", "freckles/1", "nails/bare"];

    internal static readonly string[] MarkPieces = ["blush", "dirt", "scratch"];

    /// <summary>Face marks: slot, attachment name, and the skin whose picture it shows.</summary>
    private static readonly (string Slot, string Name, string Skin)[] Marks =
    [
        ("blush", StoryLook.Blush, "blush/1"),
        ("dirt", StoryLook.Mud, "dirt/1"),
        ("scratch", StoryLook.Scratch, "scratch/1"),
        ("scratch", StoryLook.Plaster, "scratch/plaster"),
    ];

    /// <summary>Where the splash and the sparkles sit, in the figure's units from her waist.</summary>
    internal static readonly (string Name, double X, double Y)[] Effects =
    [
        (StoryLook.Splash, 0.2, 1.5),
        ("sparkle_a", -2.3, 5.4),
        ("sparkle_b", 2.2, 6.6),
        ("sparkle_c", 2.0, 3.4),
    ];

    public static SkeletonBuilder Story1(PartsManifest manifest)
    {
        var rig = PartsRigging.Find(manifest, CharacterRig.RigName);
        var skeleton = FigureBones(rig);
        skeleton.Bone(StoryLook.Umbrella, "hand_r", 0, 0);
        foreach (var (name, x, y) in Effects)
        {
            skeleton.Bone(name, StoryLook.Root, x, y);
        }

        skeleton.Slot(StoryLook.Umbrella, StoryLook.Umbrella, null);
        AddFigure(skeleton, rig, Look, MarkPieces);
        foreach (var (name, _, _) in Effects)
        {
            skeleton.Slot(name, name, null);
        }

        skeleton.Own(StoryLook.Umbrella, StoryLook.Umbrella, Image(manifest, "Art/Story/Prop/umbrella"));
        for (var frame = 1; frame <= 3; frame++)
        {
            var name = Frame(frame);
            skeleton.Own(StoryLook.Splash, name, Image(manifest, "Art/Effect/splash/" + name));
        }

        AddSparkleFrames(skeleton, manifest);

        StoryMotion.AddAll(skeleton);
        return skeleton;
    }

    /// <summary>"rain": four copies of the rain picture stacked on top of each other, falling by one picture's height a second.</summary>
    public static SkeletonBuilder Rain(PartsManifest manifest)
    {
        var picture = Image(manifest, "Art/Story/Effect/rain");
        var height = picture.SizeY;
        var skeleton = new SkeletonBuilder().Bone(StoryLook.Root, null, 0, 0).Bone("fall", StoryLook.Root, 0, 0);
        for (var i = 0; i < 4; i++)
        {
            var name = "rain_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            skeleton.Bone(name, "fall", 0, (i - 1.5) * height).Slot(name, name, "rain").Own(name, "rain", picture);
        }

        skeleton.Animation("rain").Translate("fall", new PairKey(0, 0, 0), new PairKey(1, 0, -height));
        return skeleton;
    }

    /// <summary>A root bone that carries the whole figure, the character's bones under it and a bone per eye.</summary>
    internal static SkeletonBuilder FigureBones(PartsRig rig)
    {
        var skeleton = new SkeletonBuilder().Bone(StoryLook.Root, null, 0, 0);
        PartsRigging.AddBones(skeleton, rig, StoryLook.Root);
        foreach (var (slot, side) in CharacterRig.Eyes)
        {
            skeleton.Bone(slot, "eyes", side * CharacterRig.EyeSpacing / rig.PixelsPerUnit, -CharacterRig.EyeDrop / rig.PixelsPerUnit);
        }

        return skeleton;
    }

    /// <summary>The three frames of each sparkle as attachments "1" to "3" of its slot.</summary>
    internal static void AddSparkleFrames(SkeletonBuilder skeleton, PartsManifest manifest)
    {
        for (var frame = 1; frame <= 3; frame++)
        {
            foreach (var sparkle in StoryLook.Sparkles)
            {
                skeleton.Own(sparkle, Frame(frame), Image(manifest, "Art/Effect/sparkle/" + Frame(frame)));
            }
        }
    }

    /// <summary>
    /// The character's bones already added: her slots in draw order, each showing <paramref name="look"/> (one skin
    /// per category), and the face marks of <paramref name="marks"/> (of blush, dirt, scratch) showing nothing.
    /// </summary>
    internal static void AddFigure(SkeletonBuilder skeleton, PartsRig rig, IReadOnlyCollection<string> look, IReadOnlyCollection<string> marks)
    {
        foreach (var part in CharacterRig.SlotOrder(rig))
        {
            if (part.Name == "eyes")
            {
                foreach (var (slot, _) in CharacterRig.Eyes)
                {
                    skeleton.Slot(slot, slot, slot);
                }

                continue;
            }

            var worn = part.Attachments.FirstOrDefault(a => look.Contains(a.Skin));
            skeleton.Slot(part.Name, part.Name, worn is null ? null : part.Name);
            if (worn is not null)
            {
                skeleton.Own(part.Name, part.Name, PartsRigging.Picture(worn, rig.PixelsPerUnit));
            }
        }

        foreach (var (slot, name, skin) in Marks.Where(m => marks.Contains(m.Slot)))
        {
            skeleton.Own(slot, name, PartsRigging.Picture(Attachment(rig, slot, skin), rig.PixelsPerUnit));
        }

        foreach (var mouth in PartsRigging.Part(rig, "mouth").Attachments)
        {
            skeleton.Own("mouth", mouth.Variant, PartsRigging.Picture(mouth, rig.PixelsPerUnit));
        }

        var eyes = Attachment(rig, "eyes", look.First(s => s.StartsWith("eyes/", StringComparison.Ordinal)));
        var closed = Attachment(rig, "eyes", "eyes/closed");
        foreach (var (slot, side) in CharacterRig.Eyes)
        {
            skeleton.Own(slot, slot, CharacterRig.Half(eyes, side, rig.PixelsPerUnit));
            var shut = CharacterRig.Half(closed, side, rig.PixelsPerUnit);
            skeleton.Own(slot, CharacterLook.ClosedEyes, shut);
            skeleton.Own(slot, CharacterLook.HappyEyes, shut.FlippedVertically());
        }
    }

    internal static PartsAttachment Attachment(PartsRig rig, string part, string skin) =>
        PartsRigging.Part(rig, part).Attachments.FirstOrDefault(a => a.Skin == skin)
        ?? throw new InvalidOperationException($"The character's part \"{part}\" has no picture for skin \"{skin}\".");

    internal static Region Image(PartsManifest manifest, string png) => PartsRigging.Image(manifest, png, PixelsPerUnit);

    private static string Frame(int frame) => frame.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
