using System.Globalization;
using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The three tools' skeletons from their rigs in the parts manifest: a bone and a slot per part, skins as the
/// parts name them, and a bone "point" where the tool does its work (the brush's end, the puff's face, the
/// tube's nozzle) for a probe to follow. A part with a single picture is also the skeleton's own attachment,
/// so it shows whatever skins are on. Every skin the tool shop sells is a complete tool by itself; an option's
/// colour skin added after it recolours it.
/// </summary>
public static class ToolRigs
{
    /// <summary>How many polish colours there are, in each bottle shape's colour set.</summary>
    private const int Colours = 5;

    /// <summary>
    /// Nail polish. Shop skins: "nap/1" to "nap/5" the square bottle holding polish colour 1 to 5, "nap/6" the
    /// heart bottle and "nap/7" the tall one, each holding colour 1 of its own set ("color_son_6/…",
    /// "color_son_7/…"). Colour skins "color/1..5" (square), "color_son_6/1..5", "color_son_7/1..5" fill the
    /// polish and the brush tip.
    /// </summary>
    public static SkeletonBuilder Polish(PartsManifest manifest)
    {
        var rig = PartsRigging.Find(manifest, "tool0");
        var skeleton = Start(rig, "tip", 60);
        for (var n = 1; n <= 7; n++)
        {
            skeleton.EmptySkin("nap/" + n);
        }

        Declare(skeleton, rig, ["nap", "color", "color_son_6", "color_son_7", "brush"]);
        PartsRigging.AddSkins(skeleton, rig, rig.Parts);
        for (var n = 2; n <= Colours; n++)
        {
            skeleton.CopySkin("nap/1", "nap/" + n);
        }

        for (var n = 1; n <= Colours; n++)
        {
            skeleton.CopySkin("color/" + n.ToString(CultureInfo.InvariantCulture), "nap/" + n);
        }

        skeleton.CopySkin("color_son_6/1", "nap/6").CopySkin("color_son_7/1", "nap/7");
        ToolMotion.AddPolish(skeleton);
        return skeleton;
    }

    /// <summary>Powder puff: a pad colour ("len/1..3", each a complete puff with the strap), "puff/1" the puff in pad colour 1.</summary>
    public static SkeletonBuilder Puff(PartsManifest manifest)
    {
        var rig = PartsRigging.Find(manifest, "tool1");
        var skeleton = Start(rig, "pad", 0);
        Declare(skeleton, rig, ["puff", "len"]);
        PartsRigging.AddSkins(skeleton, rig, rig.Parts);
        skeleton.CopySkin("len/1", "puff/1");
        ToolMotion.AddPuff(skeleton);
        return skeleton;
    }

    /// <summary>Cream tube ("tube/1"), nozzle down.</summary>
    public static SkeletonBuilder Cream(PartsManifest manifest)
    {
        var rig = PartsRigging.Find(manifest, "tool2");
        var skeleton = Start(rig, "cap", 75);
        Declare(skeleton, rig, ["tube"]);
        PartsRigging.AddSkins(skeleton, rig, rig.Parts);
        ToolMotion.AddCream(skeleton);
        return skeleton;
    }

    /// <summary>Bones, the working point <paramref name="pointDrop"/> pixels below <paramref name="pointBone"/>, slots, and the single pictures as own attachments.</summary>
    private static SkeletonBuilder Start(PartsRig rig, string pointBone, double pointDrop)
    {
        var skeleton = new SkeletonBuilder();
        PartsRigging.AddBones(skeleton, rig);
        skeleton.Bone("point", pointBone, 0, -pointDrop / rig.PixelsPerUnit);
        foreach (var part in rig.Parts)
        {
            skeleton.Slot(part.Name, part.Name, part.Name);
        }

        foreach (var part in rig.Parts.Where(p => p.Attachments.Count == 1))
        {
            skeleton.Own(part.Name, part.Name, PartsRigging.Picture(part.Attachments[0], rig.PixelsPerUnit));
        }

        return skeleton;
    }

    /// <summary>Declares the parts' skins in the order of <paramref name="categories"/>, failing on a category the tool does not list.</summary>
    private static void Declare(SkeletonBuilder skeleton, PartsRig rig, string[] categories)
    {
        var attachments = rig.Parts.SelectMany(p => p.Attachments).ToList();
        var unknown = attachments.FirstOrDefault(a => !categories.Contains(a.Category));
        if (unknown is not null)
        {
            throw new InvalidOperationException($"Rig \"{rig.Name}\": picture {unknown.Png} is in skin category \"{unknown.Category}\", which the tool does not list.");
        }

        foreach (var skin in categories.SelectMany(c => attachments.Where(a => a.Category == c).Select(a => a.Skin)).Distinct())
        {
            skeleton.EmptySkin(skin);
        }
    }
}
