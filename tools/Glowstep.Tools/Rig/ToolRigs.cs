using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The three tools' skeletons from their rigs in the parts manifest: a bone and a slot per part, skins as the
/// parts name them, and a bone "point" where the tool does its work (the brush's end, the puff's face, the
/// tube's nozzle) for a probe to follow. A part with a single picture is also the skeleton's own attachment,
/// so it shows whatever skins are on; the rest need their skins.
/// </summary>
public static class ToolRigs
{
    /// <summary>Nail polish: a bottle shape ("nap/1", "nap/6", "nap/7") with a polish colour in that shape's colour set.</summary>
    public static SkeletonBuilder Polish(PartsManifest manifest)
    {
        var skeleton = FromParts(PartsRigging.Find(manifest, "tool0"), ["nap", "color", "color_son_6", "color_son_7", "brush"], "tip", 60);
        ToolMotion.AddPolish(skeleton);
        return skeleton;
    }

    /// <summary>Powder puff: a pad colour ("len/1..3") under the strap ("puff/1").</summary>
    public static SkeletonBuilder Puff(PartsManifest manifest)
    {
        var skeleton = FromParts(PartsRigging.Find(manifest, "tool1"), ["puff", "len"], "pad", 0);
        ToolMotion.AddPuff(skeleton);
        return skeleton;
    }

    /// <summary>Cream tube ("tube/1"), nozzle down.</summary>
    public static SkeletonBuilder Cream(PartsManifest manifest)
    {
        var skeleton = FromParts(PartsRigging.Find(manifest, "tool2"), ["tube"], "cap", 75);
        ToolMotion.AddCream(skeleton);
        return skeleton;
    }

    /// <param name="categories">Skin categories in the order their skins are written.</param>
    /// <param name="pointBone">The bone the working point hangs from.</param>
    /// <param name="pointDrop">How far below that bone the working point is, in pixels.</param>
    private static SkeletonBuilder FromParts(PartsRig rig, string[] categories, string pointBone, double pointDrop)
    {
        var skeleton = new SkeletonBuilder();
        PartsRigging.AddBones(skeleton, rig);
        skeleton.Bone("point", pointBone, 0, -pointDrop / rig.PixelsPerUnit);
        foreach (var part in rig.Parts)
        {
            skeleton.Slot(part.Name, part.Name, part.Name);
        }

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

        PartsRigging.AddSkins(skeleton, rig, rig.Parts);
        foreach (var part in rig.Parts.Where(p => p.Attachments.Count == 1))
        {
            skeleton.Own(part.Name, part.Name, PartsRigging.Picture(part.Attachments[0], rig.PixelsPerUnit));
        }

        return skeleton;
    }
}
