namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A skeleton as authored, shared by every <see cref="Skeleton"/> made from it: bones, slots in draw order,
/// the skeleton's own attachments, named skins, animations and an optional eye constraint. Read-only.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> bonesByName;
    private readonly Dictionary<string, SlotData> slotsByName;
    private readonly Dictionary<string, Skin> skinsByName;
    private readonly Dictionary<string, Animation> animationsByName;

    internal SkeletonData(
        string sourceName,
        BoneData[] bones,
        SlotData[] slots,
        Skin attachments,
        Skin[] skins,
        Animation[] animations,
        EyeConstraintData? eyeConstraint,
        string[] materialNames)
    {
        SourceName = sourceName;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        Skins = skins;
        Animations = animations;
        EyeConstraint = eyeConstraint;
        MaterialNames = materialNames;
        bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        skinsByName = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    /// <summary>The name the data was loaded under (its resource path), used in messages.</summary>
    public string SourceName { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>Attachments that belong to the skeleton itself; consulted after the skin. Read-only.</summary>
    public Skin Attachments { get; }

    /// <summary>The authored skins, each read-only.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    public IReadOnlyList<Animation> Animations { get; }

    public EyeConstraintData? EyeConstraint { get; }

    /// <summary>Every material that an attachment names, each once, in order of first use.</summary>
    public IReadOnlyList<string> MaterialNames { get; }

    /// <summary>Reads skeleton data from its JSON text; throws <see cref="SkeletonFormatException"/> naming <paramref name="sourceName"/> and the JSON path.</summary>
    public static SkeletonData Load(string json, string sourceName) => new SkeletonJsonReader(sourceName).Read(json);

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);

    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    /// <summary>
    /// A new skin called <paramref name="name"/> holding the named skins added in order (a later skin wins
    /// where two have the same slot and attachment name). Names this data has no skin for are skipped.
    /// </summary>
    public Skin ComposeSkin(string name, IEnumerable<string> skinNames)
    {
        var composed = new Skin(name);
        foreach (var skinName in skinNames)
        {
            if (FindSkin(skinName) is { } part)
            {
                composed.AddSkin(part);
            }
        }

        return composed;
    }

    public override string ToString() => SourceName;
}
