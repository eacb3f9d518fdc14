/*
 * Turns skeleton JSON text into a SkeletonData. Read takes the sections in order of dependence:
 * bones first, then slots that refer to them, then attachments and skins, and last the eye
 * constraint and the animations. The lists and name tables filled on the way are shared state: the
 * attachment and animation readers are handed this instance and work against it. Nothing clears
 * those tables, so one instance reads one document, and SkeletonData.Load makes a new one for each
 * call. Faults found here end the read with a SkeletonFormatException that carries the source name
 * and a JSON path.
 */
using System.Numerics;
using System.Text.Json;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Skeletal;

/// <summary>Reads the skeleton JSON format (docs/CONTENT.md, "Skeletons") into <see cref="SkeletonData"/>.</summary>
internal sealed class SkeletonJsonReader(string source)
{
    public const int FormatVersion = 1;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A bone's place in this list is the index it was built with, and a parent's place is lower
    /// than its children's.
    /// </summary>
    private readonly List<BoneData> bones = [];
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly List<SlotData> slots = [];
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds one path per slot, also for slots that name no attachment, so that a slot's Index
    /// finds its own path.
    /// </summary>
    private readonly List<string> setupAttachmentPaths = [];
    /// <summary>
    /// Keyed by slot index and name together: the same name under two slots makes two entries,
    /// while two skins defining it for one slot share a single entry.
    /// </summary>
    private readonly HashSet<(int Slot, string Name)> knownAttachments = [];
    private readonly List<string> materials = [];
    private readonly HashSet<string> materialSet = new(StringComparer.Ordinal);

    public string Source => source;

    public SkeletonData Read(string json)
    {
        // Disposed when Read returns or throws; a JsonElement taken from it must not be kept in
        // the result.
        using var document = Parse(json);
        var root = JsonFields.Of(document.RootElement, source, "$");
        ReadVersion(root);
        ReadBones(root.Take("bones"), root.PathOf("bones"));
        if (root.TryTake("slots", out var slotList))
        {
            ReadSlots(slotList, root.PathOf("slots"));
        }

        var attachmentReader = new AttachmentJsonReader(this);
        var shared = new Skin(string.Empty);
        if (root.TryTake("attachments", out var sharedValue))
        {
            attachmentReader.ReadInto(shared, sharedValue, root.PathOf("attachments"));
        }

        var skins = new List<Skin>();
        if (root.TryTake("skins", out var skinMap))
        {
            foreach (var (name, value, path) in JsonFields.Of(skinMap, source, root.PathOf("skins")).TakeRest())
            {
                var skin = new Skin(name);
                attachmentReader.ReadInto(skin, value, path);
                skins.Add(skin);
            }
        }

        // Has to wait until the shared attachments and all skins are read, because a slot may name
        // an attachment that only a skin defines.
        CheckSetupAttachments();
        var eyes = root.TryTake("eyes", out var eyeValue) ? ReadEyes(eyeValue, root.PathOf("eyes")) : null;
        // Read last, when the bone, slot and attachment tables are complete.
        var animations = root.TryTake("animations", out var animationMap)
            ? new AnimationJsonReader(this).ReadAll(animationMap, root.PathOf("animations"))
            : [];
        root.End();

        // Sealed only now that reading is over, since the skins become part of data shared by
        // every skeleton built from it.
        shared.MakeReadOnly();
        foreach (var skin in skins)
        {
            skin.MakeReadOnly();
        }

        return new SkeletonData(source, [.. bones], [.. slots], shared, [.. skins], animations, eyes, [.. materials]);
    }

    /// <summary>
    /// The path is that of the reference, not of a definition, so the error points at the place
    /// that names the unknown bone.
    /// </summary>
    public BoneData FindBone(string name, string path) =>
        bonesByName.GetValueOrDefault(name) ?? throw new SkeletonFormatException(source, path, $"unknown bone \"{name}\"");

    public SlotData FindSlot(string name, string path) =>
        slotsByName.GetValueOrDefault(name) ?? throw new SkeletonFormatException(source, path, $"unknown slot \"{name}\"");

    public void AddAttachment(SlotData slot, string name) => knownAttachments.Add((slot.Index, name));

    /// <summary>A slot may only ask for an attachment name that the skeleton or one of its skins defines for it.</summary>
    public void CheckAttachmentName(SlotData slot, string name, string path)
    {
        if (!knownAttachments.Contains((slot.Index, name)))
        {
            throw new SkeletonFormatException(source, path, $"no attachment \"{name}\" for slot \"{slot.Name}\" in the skeleton or any skin");
        }
    }

    /// <summary>
    /// The set's Add returns false for a repeat, so the list keeps first-use order: "a", "b", "a"
    /// gives "a", "b".
    /// </summary>
    public void UseMaterial(string name)
    {
        if (materialSet.Add(name))
        {
            materials.Add(name);
        }
    }

    private JsonDocument Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            var where = $"line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            throw new SkeletonFormatException(source, "$", $"not valid JSON ({where})", e);
        }

        if (JsonStrings.FindBroken(document.RootElement) is { } broken)
        {
            // The caller's using has not received the document yet, so it must be released here
            // before throwing.
            document.Dispose();
            throw new SkeletonFormatException(source, broken, JsonStrings.Problem);
        }

        return document;
    }

    private static void ReadVersion(JsonFields root)
    {
        var version = root.TakeNumber("version");
        if (version != FormatVersion)
        {
            throw root.Error("version", $"version {version} is not supported (expected {FormatVersion})");
        }
    }

    private void ReadBones(JsonElement list, string listPath)
    {
        var items = JsonFields.Items(list, source, listPath);
        if (items.Count == 0)
        {
            throw new SkeletonFormatException(source, listPath, "a skeleton needs at least one bone");
        }

        foreach (var (value, path) in items)
        {
            var fields = JsonFields.Of(value, source, path);
            var name = fields.TakeName("name");
            if (bonesByName.ContainsKey(name))
            {
                throw fields.Error("name", $"bone \"{name}\" is defined twice");
            }

            BoneData? parent = null;
            if (fields.TakeOptionalName("parent") is { } parentName)
            {
                // Only bones already added can be found, so this one lookup enforces parent-first
                // order and also rules out cycles: a bone naming itself or a later bone fails
                // here.
                parent = bonesByName.GetValueOrDefault(parentName)
                    ?? throw fields.Error("parent", $"unknown bone \"{parentName}\" (a parent must come before its children)");
            }

            var bone = new BoneData(
                bones.Count,
                name,
                parent,
                fields.TakeVector("position", Vector2.Zero),
                fields.TakeNumber("rotation", 0f),
                fields.TakeVector("scale", Vector2.One));
            fields.End();
            bones.Add(bone);
            bonesByName.Add(name, bone);
        }
    }

    private void ReadSlots(JsonElement list, string listPath)
    {
        foreach (var (value, path) in JsonFields.Items(list, source, listPath))
        {
            var fields = JsonFields.Of(value, source, path);
            var name = fields.TakeName("name");
            if (slotsByName.ContainsKey(name))
            {
                throw fields.Error("name", $"slot \"{name}\" is defined twice");
            }

            var bone = FindBone(fields.TakeName("bone"), fields.PathOf("bone"));
            var slot = new SlotData(slots.Count, name, bone, fields.TakeColor("color"), fields.TakeOptionalName("attachment"));
            // Added for every slot, with or without an attachment; skipping one would shift the
            // paths of all later slots.
            setupAttachmentPaths.Add(fields.PathOf("attachment"));
            fields.End();
            slots.Add(slot);
            slotsByName.Add(name, slot);
        }
    }

    private void CheckSetupAttachments()
    {
        foreach (var slot in slots)
        {
            if (slot.AttachmentName is { } name)
            {
                CheckAttachmentName(slot, name, setupAttachmentPaths[slot.Index]);
            }
        }
    }

    private EyeConstraintData ReadEyes(JsonElement value, string path)
    {
        var fields = JsonFields.Of(value, source, path);
        var eyeBones = new List<BoneData>();
        foreach (var (item, itemPath) in JsonFields.Items(fields.Take("bones"), source, fields.PathOf("bones")))
        {
            var bone = FindBone(JsonFields.ToName(item, source, itemPath), itemPath);
            // Names are unique among the bones, so a repeat here means the same name was listed
            // twice.
            if (eyeBones.Contains(bone))
            {
                throw new SkeletonFormatException(source, itemPath, $"bone \"{bone.Name}\" is listed twice");
            }

            eyeBones.Add(bone);
        }

        if (eyeBones.Count == 0)
        {
            throw fields.Error("bones", "the eye constraint needs at least one bone");
        }

        var radius = fields.TakeNumber("radius");
        // Zero is accepted; only a value below it is refused.
        if (radius < 0f)
        {
            throw fields.Error("radius", "cannot be negative");
        }

        fields.End();
        return new EyeConstraintData(eyeBones, radius);
    }
}
