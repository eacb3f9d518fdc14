namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A named set of attachments, each for one slot under one name. A skeleton looks a slot's attachment name up
/// in its skin first, then in the skeleton's own attachments. Skins loaded with skeleton data are read-only;
/// compose looks into a new skin with <see cref="AddSkin"/>.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = [];

    public Skin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsReadOnly { get; private set; }

    public int Count => attachments.Count;

    /// <summary>Rises with every change, so that skeletons showing this skin notice it.</summary>
    internal int Version { get; private set; }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var attachment) ? attachment : null;

    /// <summary>Puts <paramref name="attachment"/> into slot <paramref name="slotIndex"/> under its name, replacing any there.</summary>
    public void SetAttachment(int slotIndex, Attachment attachment)
    {
        ThrowIfReadOnly();
        attachments[(slotIndex, attachment.Name)] = attachment;
        Version++;
    }

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin; where both have one, <paramref name="other"/>'s wins.</summary>
    public void AddSkin(Skin other)
    {
        ThrowIfReadOnly();
        foreach (var (key, attachment) in other.attachments)
        {
            attachments[key] = attachment;
        }

        Version++;
    }

    public override string ToString() => Name;

    internal void MakeReadOnly() => IsReadOnly = true;

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"Skin \"{Name}\" belongs to skeleton data and cannot change; add it into a new skin instead.");
        }
    }
}
