namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A place on a bone where one attachment at a time is drawn. The order of the slots in the skeleton is the
/// draw order, back to front.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, SkeletonColor color, string? attachmentName)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Color = color;
        AttachmentName = attachmentName;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>Setup colour, multiplied with the skeleton's colour when drawn.</summary>
    public SkeletonColor Color { get; }

    /// <summary>Name of the attachment shown in the setup pose, looked up in the skin; null shows nothing.</summary>
    public string? AttachmentName { get; }
}
