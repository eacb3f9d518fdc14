using System.Numerics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A live skeleton made from <see cref="SkeletonData"/>: bones with a pose, slots with what they show, a
/// skin and a colour. <see cref="RootTransform"/> places the whole skeleton in the world (the host object's
/// transform); <see cref="UpdateWorldTransform"/> computes every bone's world transform, parents first.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, Bone> bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Slot> slotsByName = new(StringComparer.Ordinal);

    public Skeleton(SkeletonData data)
    {
        Data = data;
        BoneArray = new Bone[data.Bones.Count];
        for (var i = 0; i < BoneArray.Length; i++)
        {
            var boneData = data.Bones[i];
            var bone = new Bone(boneData, boneData.Parent is null ? null : BoneArray[boneData.Parent.Index]);
            BoneArray[i] = bone;
            bonesByName.Add(bone.Name, bone);
        }

        SlotArray = new Slot[data.Slots.Count];
        for (var i = 0; i < SlotArray.Length; i++)
        {
            var slotData = data.Slots[i];
            var slot = new Slot(this, slotData, BoneArray[slotData.Bone.Index]);
            SlotArray[i] = slot;
            slotsByName.Add(slot.Name, slot);
        }

        Eyes = data.EyeConstraint is null ? null : new EyeTracker(data.EyeConstraint, BoneArray.Length);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones => BoneArray;

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => SlotArray;

    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour.</summary>
    public SkeletonColor Color { get; set; } = SkeletonColor.White;

    /// <summary>Skeleton space to world space.</summary>
    public Matrix3x2 RootTransform { get; set; } = Matrix3x2.Identity;

    /// <summary>The eye constraint, or null when the data has none.</summary>
    public EyeTracker? Eyes { get; }

    internal Bone[] BoneArray { get; }

    internal Slot[] SlotArray { get; }

    public Bone? FindBone(string name) => bonesByName.GetValueOrDefault(name);

    public Slot? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    /// <summary>
    /// Makes <paramref name="skin"/> (null: none) the skin. Slots show the skin's attachment for the names
    /// they already show; call <see cref="SetSlotsToSetupPose"/> to show the setup names instead.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in SlotArray)
        {
            slot.ShowAttachment(slot.AttachmentName);
        }
    }

    /// <summary>Sets the data's skin called <paramref name="name"/>; false (and no change) when there is none.</summary>
    public bool TrySetSkin(string name)
    {
        if (Data.FindSkin(name) is not { } skin)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in BoneArray)
        {
            bone.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in SlotArray)
        {
            slot.SetToSetupPose();
        }
    }

    /// <summary>World transforms of every bone from the local poses, then the eye constraint.</summary>
    public void UpdateWorldTransform()
    {
        var root = RootTransform;
        var eyes = Eyes;
        var targetInSkeleton = Vector2.Zero;
        var inverseRoot = Matrix3x2.Identity;
        if (eyes?.Target is not { } target || !Matrix3x2.Invert(root, out inverseRoot))
        {
            eyes = null;
        }
        else
        {
            targetInSkeleton = Vector2.Transform(target, inverseRoot);
        }

        foreach (var bone in BoneArray)
        {
            bone.UpdateWorld(bone.Parent is { } parent ? parent.WorldTransform : root);
            if (eyes is not null && eyes.IsEye(bone.Data.Index))
            {
                eyes.Pull(bone, targetInSkeleton, root, inverseRoot);
            }
        }
    }

    /// <summary>
    /// Writes one quad per slot that shows a region attachment, in draw order, into
    /// <paramref name="destination"/> (at least <see cref="Slots"/>.Count long) and returns how many were written.
    /// </summary>
    public int WriteRegionQuads(Span<RegionQuad> destination)
    {
        if (destination.Length < SlotArray.Length)
        {
            throw new ArgumentException($"The buffer holds {destination.Length} quads; this skeleton needs room for {SlotArray.Length}.", nameof(destination));
        }

        var count = 0;
        for (var i = 0; i < SlotArray.Length; i++)
        {
            var slot = SlotArray[i];
            if (slot.Attachment is not RegionAttachment region)
            {
                continue;
            }

            var world = slot.Bone.WorldTransform;
            var r = region.Region;
            destination[count++] = new RegionQuad(
                Vector2.Transform(region.BottomLeft, world),
                Vector2.Transform(region.BottomRight, world),
                Vector2.Transform(region.TopRight, world),
                Vector2.Transform(region.TopLeft, world),
                new Vector2(r.X, r.Y + r.Height),
                new Vector2(r.X + r.Width, r.Y + r.Height),
                new Vector2(r.X + r.Width, r.Y),
                new Vector2(r.X, r.Y),
                Color * slot.Color,
                region.Material,
                i);
        }

        return count;
    }

    public override string ToString() => Data.SourceName;

    internal Attachment? ResolveAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.Attachments.GetAttachment(slotIndex, name);
}
