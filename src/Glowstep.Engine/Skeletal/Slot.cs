namespace Glowstep.Engine.Skeletal;

/// <summary>One slot of a live skeleton: the colour and attachment it shows now.</summary>
public sealed class Slot
{
    private readonly Skeleton skeleton;
    private Skin? setupSkin;
    private int setupSkinVersion = -1;
    private bool setupResolved;
    private Attachment? setupAttachment;

    internal Slot(Skeleton skeleton, SlotData data, Bone bone)
    {
        this.skeleton = skeleton;
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    public SkeletonColor Color { get; set; }

    /// <summary>What the slot shows; null when nothing, or when its attachment name is in neither skin nor skeleton.</summary>
    public Attachment? Attachment { get; private set; }

    public string? AttachmentName { get; private set; }

    /// <summary>Shows the attachment called <paramref name="name"/> from the skin, else from the skeleton's own; null shows nothing.</summary>
    public void ShowAttachment(string? name)
    {
        AttachmentName = name;
        Attachment = name is null ? null : skeleton.ResolveAttachment(Data.Index, name);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        var skin = skeleton.Skin;
        if (!setupResolved || !ReferenceEquals(setupSkin, skin) || setupSkinVersion != (skin?.Version ?? 0))
        {
            setupAttachment = Data.AttachmentName is { } name ? skeleton.ResolveAttachment(Data.Index, name) : null;
            setupSkin = skin;
            setupSkinVersion = skin?.Version ?? 0;
            setupResolved = true;
        }

        AttachmentName = Data.AttachmentName;
        Attachment = setupAttachment;
    }

    public override string ToString() => Name;
}
