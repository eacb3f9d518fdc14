using System.Text.Json.Nodes;

namespace Glowstep.Tools.Rig;

/// <summary>
/// A skeleton file under construction: bones (parents first), slots in draw order, the skeleton's own
/// attachments, skins, the eye constraint and animations. <see cref="ToJson"/> gives the skeleton format of
/// docs/CONTENT.md. Everything keeps the order it was added in, so the output is the same on every run.
/// </summary>
public sealed class SkeletonBuilder
{
    private readonly JsonArray bones = [];
    private readonly HashSet<string> boneNames = new(StringComparer.Ordinal);
    private readonly JsonArray slots = [];
    private readonly List<string> slotNames = [];
    private readonly List<(string Slot, string Name, Region Region)> own = [];
    private readonly List<(string Skin, List<(string Slot, string Name, Region Region)> Attachments)> skins = [];
    private readonly HashSet<(string Slot, string Name)> attachmentNames = [];
    private readonly List<AnimationBuilder> animations = [];
    private JsonObject? eyes;

    public IReadOnlyList<string> SlotNames => slotNames;

    public SkeletonBuilder Bone(string name, string? parent, double x, double y)
    {
        if (!boneNames.Add(name))
        {
            throw new InvalidOperationException($"Bone \"{name}\" is added twice.");
        }

        if (parent is not null && !boneNames.Contains(parent))
        {
            throw new InvalidOperationException($"Bone \"{name}\": the parent \"{parent}\" must come first.");
        }

        var bone = new JsonObject { ["name"] = name };
        if (parent is not null)
        {
            bone["parent"] = parent;
        }

        if (x != 0 || y != 0)
        {
            bone["position"] = new JsonArray(x, y);
        }

        bones.Add(bone);
        return this;
    }

    /// <summary>Adds a slot at the front of the draw order, showing <paramref name="attachment"/> in the setup pose.</summary>
    public SkeletonBuilder Slot(string name, string bone, string? attachment)
    {
        if (slotNames.Contains(name) || !boneNames.Contains(bone))
        {
            throw new InvalidOperationException($"Slot \"{name}\": the name is taken or bone \"{bone}\" is unknown.");
        }

        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (attachment is not null)
        {
            slot["attachment"] = attachment;
        }

        slots.Add(slot);
        slotNames.Add(name);
        return this;
    }

    /// <summary>An attachment of the skeleton itself, shown whatever the skin when a slot asks for its name.</summary>
    public SkeletonBuilder Own(string slot, string name, Region region)
    {
        CheckSlot(slot);
        own.Add((slot, name, region));
        attachmentNames.Add((slot, name));
        return this;
    }

    /// <summary>Puts an attachment into skin <paramref name="skin"/>, creating the skin at its first use.</summary>
    public SkeletonBuilder SkinAttachment(string skin, string slot, string name, Region region)
    {
        CheckSlot(slot);
        Skin(skin).Add((slot, name, region));
        attachmentNames.Add((slot, name));
        return this;
    }

    /// <summary>Adds every attachment that skin <paramref name="source"/> holds now to skin <paramref name="target"/>.</summary>
    public SkeletonBuilder CopySkin(string source, string target)
    {
        if (!skins.Exists(s => s.Skin == source))
        {
            throw new InvalidOperationException($"No skin \"{source}\" to copy.");
        }

        Skin(target).AddRange([.. Skin(source)]);
        return this;
    }

    /// <summary>Declares a skin that may stay empty (a look that shows nothing in its slots).</summary>
    public SkeletonBuilder EmptySkin(string skin)
    {
        Skin(skin);
        return this;
    }

    public SkeletonBuilder EyeConstraint(IReadOnlyList<string> eyeBones, double radius)
    {
        foreach (var bone in eyeBones)
        {
            if (!boneNames.Contains(bone))
            {
                throw new InvalidOperationException($"Eye constraint: no bone \"{bone}\".");
            }
        }

        eyes = new JsonObject { ["bones"] = new JsonArray([.. eyeBones.Select(b => (JsonNode?)JsonValue.Create(b))]), ["radius"] = radius };
        return this;
    }

    public AnimationBuilder Animation(string name)
    {
        if (animations.Any(a => a.Name == name))
        {
            throw new InvalidOperationException($"Animation \"{name}\" is added twice.");
        }

        var animation = new AnimationBuilder(this, name);
        animations.Add(animation);
        return animation;
    }

    public bool HasBone(string name) => boneNames.Contains(name);

    public bool HasSlot(string name) => slotNames.Contains(name);

    public bool HasAttachment(string slot, string name) => attachmentNames.Contains((slot, name));

    public JsonObject ToJson()
    {
        var json = new JsonObject
        {
            ["version"] = 1,
            ["bones"] = bones.DeepClone(),
            ["slots"] = slots.DeepClone(),
        };
        if (own.Count > 0)
        {
            json["attachments"] = AttachmentSet(own);
        }

        var skinSet = new JsonObject();
        foreach (var (name, attachments) in skins)
        {
            skinSet[name] = AttachmentSet(attachments);
        }

        json["skins"] = skinSet;
        if (eyes is not null)
        {
            json["eyes"] = eyes.DeepClone();
        }

        var animationSet = new JsonObject();
        foreach (var animation in animations)
        {
            animationSet[animation.Name] = animation.ToJson();
        }

        json["animations"] = animationSet;
        return json;
    }

    private List<(string Slot, string Name, Region Region)> Skin(string name)
    {
        foreach (var (skin, attachments) in skins)
        {
            if (skin == name)
            {
                return attachments;
            }
        }

        var added = new List<(string Slot, string Name, Region Region)>();
        skins.Add((name, added));
        return added;
    }

    private void CheckSlot(string slot)
    {
        if (!slotNames.Contains(slot))
        {
            throw new InvalidOperationException($"No slot \"{slot}\".");
        }
    }

    /// <summary>Slot name → attachment name → attachment, slots in draw order.</summary>
    private JsonObject AttachmentSet(List<(string Slot, string Name, Region Region)> attachments)
    {
        var set = new JsonObject();
        foreach (var slot in slotNames)
        {
            var forSlot = new JsonObject();
            foreach (var (owner, name, region) in attachments)
            {
                if (owner == slot)
                {
                    if (forSlot.ContainsKey(name))
                    {
                        throw new InvalidOperationException($"Slot \"{slot}\" gets attachment \"{name}\" twice in one set.");
                    }

                    forSlot[name] = region.ToJson();
                }
            }

            if (forSlot.Count > 0)
            {
                set[slot] = forSlot;
            }
        }

        return set;
    }
}
