/*
 * Fills a skin from JSON nested by slot and then by attachment name, building a region or a point
 * attachment for each entry. ReadInto resolves the slot and stores the result, Read picks the
 * kind, and ReadRegion handles the larger one. Slot lookup, attachment names and materials all go
 * through the shared skeleton reader, so its slots must be known before ReadInto is called.
 */
using System.Numerics;
using System.Text.Json;

namespace Glowstep.Engine.Skeletal;

/// <summary>Reads a set of attachments: slot name → attachment name → attachment.</summary>
internal sealed class AttachmentJsonReader(SkeletonJsonReader skeleton)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public void ReadInto(Skin skin, JsonElement value, string path)
    {
        foreach (var (slotName, slotValue, slotPath) in JsonFields.Of(value, skeleton.Source, path).TakeRest())
        {
            var slot = skeleton.FindSlot(slotName, slotPath);
            foreach (var (name, attachmentValue, attachmentPath) in JsonFields.Of(slotValue, skeleton.Source, slotPath).TakeRest())
            {
                // Read runs before either registration, so an entry that fails to parse reaches
                // neither the skin nor the skeleton reader.
                skin.SetAttachment(slot.Index, Read(name, attachmentValue, attachmentPath));
                skeleton.AddAttachment(slot, name);
            }
        }
    }

    private Attachment Read(string name, JsonElement value, string path)
    {
        var fields = JsonFields.Of(value, skeleton.Source, path);
        // An entry without a type is read as a region.
        var type = fields.TryTake("type", out var typeValue) ? JsonFields.ToName(typeValue, skeleton.Source, fields.PathOf("type")) : "region";
        Attachment attachment = type switch
        {
            "region" => ReadRegion(name, fields),
            "point" => new PointAttachment(name, fields.TakeVector("position", Vector2.Zero), fields.TakeNumber("rotation", 0f)),
            _ => throw fields.Error("type", $"unknown attachment type \"{type}\" (expected \"region\" or \"point\")"),
        };
        // Comes after the switch because ReadRegion takes its fields from this same object.
        fields.End();
        return attachment;
    }

    private RegionAttachment ReadRegion(string name, JsonFields fields)
    {
        var material = fields.TakeName("material");
        var rectangle = fields.TakeNumbers(fields.Take("region"), fields.PathOf("region"), 4);
        // Items 2 and 3 are the width and height, so [0, 0, 64, 0] is refused.
        if (rectangle[2] <= 0f || rectangle[3] <= 0f)
        {
            throw fields.Error("region", "width and height must be positive");
        }

        var size = fields.TakeNumbers(fields.Take("size"), fields.PathOf("size"), 2);
        // Only regions name a material; point attachments report none.
        skeleton.UseMaterial(material);
        return new RegionAttachment(
            name,
            material,
            new PictureRegion(rectangle[0], rectangle[1], rectangle[2], rectangle[3]),
            fields.TakeVector("offset", Vector2.Zero),
            fields.TakeNumber("rotation", 0f),
            new Vector2(size[0], size[1]),
            fields.TakeVector("pivot", Centre));
    }
}
