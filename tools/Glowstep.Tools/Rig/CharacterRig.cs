using Glowstep.Tools.Art;

namespace Glowstep.Tools.Rig;

/// <summary>
/// The character's skeleton from the "character" rig of the parts manifest: a bone and a slot per part, except
/// that the eyes picture is cut into two halves on bones of their own ("eye_l", "eye_r") so that each eye
/// follows the eye constraint; skins per look category (see <see cref="CharacterLook"/>); the mouths and closed
/// eyes that animations switch to as the skeleton's own attachments; and the animations of
/// <see cref="CharacterMotion"/>.
/// </summary>
public static class CharacterRig
{
    public const string RigName = "character";

    /// <summary>How far each eye's centre is from the middle between the eyes, and below it, in pixels.</summary>
    internal const double EyeSpacing = 87;
    internal const double EyeDrop = 3;

    /// <summary>How far the eye constraint may pull an eye towards what the character looks at (7.5 px).</summary>
    private const double EyeReach = 0.05;

    internal static readonly (string Slot, double Side)[] Eyes = [("eye_l", -1), ("eye_r", 1)];

    public static SkeletonBuilder Build(PartsManifest manifest)
    {
        var rig = PartsRigging.Find(manifest, RigName);
        CheckCategories(rig);
        var skeleton = new SkeletonBuilder();
        PartsRigging.AddBones(skeleton, rig);
        foreach (var (slot, side) in Eyes)
        {
            skeleton.Bone(slot, "eyes", side * EyeSpacing / rig.PixelsPerUnit, -EyeDrop / rig.PixelsPerUnit);
        }

        foreach (var part in SlotOrder(rig))
        {
            if (part.Name == "eyes")
            {
                foreach (var (slot, _) in Eyes)
                {
                    skeleton.Slot(slot, slot, slot);
                }
            }
            else
            {
                skeleton.Slot(part.Name, part.Name, part.Name);
            }
        }

        DeclareSkins(skeleton, rig);
        PartsRigging.AddSkins(skeleton, rig, rig.Parts.Where(p => p.Name != "eyes"));
        AddEyes(skeleton, rig);
        foreach (var mouth in PartsRigging.Part(rig, "mouth").Attachments)
        {
            skeleton.Own("mouth", mouth.Variant, PartsRigging.Picture(mouth, rig.PixelsPerUnit));
        }

        skeleton.EyeConstraint([.. Eyes.Select(e => e.Slot)], EyeReach);
        CharacterMotion.AddAll(skeleton);
        return skeleton;
    }

    /// <summary>
    /// The parts in draw order, except that each hand's nails come straight after that hand, so a hand that
    /// passes over the other hides its nails as well.
    /// </summary>
    internal static IEnumerable<PartsPart> SlotOrder(PartsRig rig)
    {
        var nails = rig.Parts.Where(p => p.Name.StartsWith("nails_", StringComparison.Ordinal)).ToList();
        foreach (var part in rig.Parts.Except(nails))
        {
            yield return part;
            foreach (var nail in nails.Where(n => n.Parent == part.Name))
            {
                yield return nail;
            }
        }
    }

    /// <summary>
    /// Open eyes per eye colour (and "eyes/closed", eyes shut for good), each half on its eye; the closed eyes
    /// a blink shows, as the skeleton's own "closed" and as the skins "eyes_close/1" and, turned upside down
    /// into happy arches, "eyes_close/happy"; the happy arches also as the own attachment "happy".
    /// </summary>
    private static void AddEyes(SkeletonBuilder skeleton, PartsRig rig)
    {
        var eyes = PartsRigging.Part(rig, "eyes");
        var closed = eyes.Attachments.FirstOrDefault(a => a.Variant == "closed")
            ?? throw new InvalidOperationException("The eyes part has no \"closed\" picture.");
        foreach (var (slot, side) in Eyes)
        {
            foreach (var attachment in eyes.Attachments)
            {
                skeleton.SkinAttachment(attachment.Skin, slot, slot, Half(attachment, side, rig.PixelsPerUnit));
            }

            var shut = Half(closed, side, rig.PixelsPerUnit);
            skeleton.Own(slot, CharacterLook.ClosedEyes, shut);
            skeleton.Own(slot, CharacterLook.HappyEyes, shut.FlippedVertically());
            skeleton.SkinAttachment(CharacterLook.EyesClose + "/1", slot, CharacterLook.ClosedEyes, shut);
            skeleton.SkinAttachment(CharacterLook.EyesClose + "/happy", slot, CharacterLook.ClosedEyes, shut.FlippedVertically());
        }
    }

    /// <summary>The left (side −1) or right (side 1) half of an eyes picture, split at its pivot, on that eye's bone.</summary>
    internal static Region Half(PartsAttachment picture, double side, double pixelsPerUnit)
    {
        var split = picture.Pivot[0];
        var left = side < 0 ? 0 : split;
        var width = side < 0 ? split : picture.Size[0] - split;
        return Region.Cut(picture.Png, left, width, picture.Size[1], split + (side * EyeSpacing), picture.Pivot[1] + EyeDrop, pixelsPerUnit);
    }

    /// <summary>Declares every skin in category order, variants as the parts list them, then the empty "none" skins.</summary>
    private static void DeclareSkins(SkeletonBuilder skeleton, PartsRig rig)
    {
        foreach (var category in CharacterLook.Categories)
        {
            var variants = category == CharacterLook.EyesClose
                ? ["1", "happy"]
                : rig.Parts.SelectMany(p => p.Attachments).Where(a => a.Category == category).Select(a => a.Variant).Distinct();
            foreach (var variant in variants)
            {
                skeleton.EmptySkin(category + "/" + variant);
            }

            if (CharacterLook.Optional.Contains(category))
            {
                skeleton.EmptySkin(category + "/" + CharacterLook.None);
            }
        }
    }

    private static void CheckCategories(PartsRig rig)
    {
        foreach (var attachment in rig.Parts.SelectMany(p => p.Attachments))
        {
            if (!CharacterLook.Categories.Contains(attachment.Category))
            {
                throw new InvalidOperationException($"The character's picture {attachment.Png} is in skin category \"{attachment.Category}\", which the look does not list.");
            }
        }
    }
}
