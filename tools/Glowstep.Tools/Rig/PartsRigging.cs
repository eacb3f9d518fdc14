using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// Turns a rig of the parts manifest into bones: one bone per part at its offset, converted from pixels (y
/// down) to skeleton units (y up) by the rig's pixels per unit, parents before children.
/// </summary>
public static class PartsRigging
{
    public static PartsRig Find(PartsManifest manifest, string name) =>
        manifest.Rigs.FirstOrDefault(r => r.Name == name)
        ?? throw new InvalidOperationException($"The parts manifest has no rig \"{name}\".");

    public static PartsPart Part(PartsRig rig, string name) =>
        rig.Parts.FirstOrDefault(p => p.Name == name)
        ?? throw new InvalidOperationException($"Rig \"{rig.Name}\" has no part \"{name}\".");

    /// <summary>
    /// Adds a bone for every part: depth first from the root, each parent's children in draw order. The root part's
    /// bone hangs from <paramref name="under"/> when given (a figure placed inside a larger scene).
    /// </summary>
    public static void AddBones(SkeletonBuilder skeleton, PartsRig rig, string? under = null)
    {
        var root = Part(rig, rig.Root);
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"Rig \"{rig.Name}\": the root part \"{root.Name}\" has a parent.");
        }

        var added = 0;
        Add(root, under);
        if (added != rig.Parts.Count)
        {
            throw new InvalidOperationException($"Rig \"{rig.Name}\": {rig.Parts.Count - added} parts do not hang from the root \"{root.Name}\".");
        }

        void Add(PartsPart part, string? parent)
        {
            skeleton.Bone(part.Name, parent, part.Offset[0] / rig.PixelsPerUnit, -part.Offset[1] / rig.PixelsPerUnit);
            added++;
            foreach (var child in rig.Parts.Where(p => p.Parent == part.Name).OrderBy(p => p.Order))
            {
                Add(child, part.Name);
            }
        }
    }

    /// <summary>The whole picture of <paramref name="attachment"/>, its pivot on the bone.</summary>
    public static Region Picture(PartsAttachment attachment, double pixelsPerUnit) =>
        Region.Cut(attachment.Png, 0, attachment.Size[0], attachment.Size[1], attachment.Pivot[0], attachment.Pivot[1], pixelsPerUnit);

    /// <summary>A whole picture outside the rigs (from the manifest's images), its anchor, or else its middle, on the bone.</summary>
    public static Region Image(PartsManifest manifest, string png, double pixelsPerUnit)
    {
        var image = manifest.Images.FirstOrDefault(i => i.Png == png)
            ?? throw new InvalidOperationException($"The parts manifest lists no picture {png}.");
        return Region.Cut(png, 0, image.Size[0], image.Size[1], image.Pivot?[0] ?? image.Size[0] / 2.0, image.Pivot?[1] ?? image.Size[1] / 2.0, pixelsPerUnit);
    }

    /// <summary>Every picture of every part as an attachment named after its slot in the skin that shows it.</summary>
    public static void AddSkins(SkeletonBuilder skeleton, PartsRig rig, IEnumerable<PartsPart> parts)
    {
        foreach (var part in parts)
        {
            foreach (var attachment in part.Attachments)
            {
                skeleton.SkinAttachment(attachment.Skin, part.Name, part.Name, Picture(attachment, rig.PixelsPerUnit));
            }
        }
    }
}
