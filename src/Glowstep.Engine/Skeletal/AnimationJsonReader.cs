/*
 * Turns the parsed JSON of a skeleton's animations into Animation objects, throwing with the
 * source and JSON path as soon as a value breaks a rule. ReadAll hands each entry to Read, which
 * gathers bone timelines, then slot timelines, then events, and works out the duration from their
 * times. Numeric timelines share ReadKeys, while attachment keys have their own loop because they
 * hold names. Bone and slot names are looked up through the skeleton reader passed to the
 * constructor, so that reader must already know them when ReadAll runs.
 */
using System.Text.Json;

namespace Glowstep.Engine.Skeletal;

/// <summary>Reads the "animations" object: animation name → bone and slot timelines and events.</summary>
internal sealed class AnimationJsonReader(SkeletonJsonReader skeleton)
{
    private string Source => skeleton.Source;

    public Animation[] ReadAll(JsonElement map, string path)
    {
        var animations = new List<Animation>();
        foreach (var (name, value, animationPath) in JsonFields.Of(map, Source, path).TakeRest())
        {
            animations.Add(Read(name, value, animationPath));
        }

        return [.. animations];
    }

    private Animation Read(string name, JsonElement value, string path)
    {
        var fields = JsonFields.Of(value, Source, path);
        // Bone and slot timelines share one list, and Animation.Apply runs them in the order they
        // were added here.
        var timelines = new List<Timeline>();
        if (fields.TryTake("bones", out var boneMap))
        {
            ReadBoneTimelines(boneMap, fields.PathOf("bones"), timelines);
        }

        if (fields.TryTake("slots", out var slotMap))
        {
            ReadSlotTimelines(slotMap, fields.PathOf("slots"), timelines);
        }

        var events = fields.TryTake("events", out var eventList) ? ReadEvents(eventList, fields.PathOf("events")) : [];
        // The latest key or event gives both the default duration and its lower limit. With a last
        // key at 0.8 s and an event at 1.2 s, leaving out the duration gives 1.2, writing 2 holds
        // the end for another 0.8 s, and writing 1 throws. An animation with no timelines and no
        // events gets 0.
        var lastTime = 0f;
        foreach (var timeline in timelines)
        {
            lastTime = MathF.Max(lastTime, timeline.LastTime);
        }

        foreach (var e in events)
        {
            lastTime = MathF.Max(lastTime, e.Time);
        }

        var duration = fields.TakeNumber("duration", lastTime);
        if (duration < lastTime)
        {
            throw fields.Error("duration", $"{duration} s is shorter than the last key or event at {lastTime} s");
        }

        fields.End();
        return new Animation(name, duration, [.. timelines], events);
    }

    /// <summary>
    /// Each bone can add up to three timelines. They keep the bone's index rather than its name, so
    /// an unknown name has to be caught here by the lookup.
    /// </summary>
    private void ReadBoneTimelines(JsonElement map, string path, List<Timeline> timelines)
    {
        foreach (var (boneName, value, bonePath) in JsonFields.Of(map, Source, path).TakeRest())
        {
            var bone = skeleton.FindBone(boneName, bonePath);
            var fields = JsonFields.Of(value, Source, bonePath);
            AddBoneTimeline(fields, "rotate", bone, BoneProperty.Rotate, KeyValueKind.Angle, timelines);
            AddBoneTimeline(fields, "translate", bone, BoneProperty.Translate, KeyValueKind.Pair, timelines);
            AddBoneTimeline(fields, "scale", bone, BoneProperty.Scale, KeyValueKind.Pair, timelines);
            fields.End();
        }
    }

    private void AddBoneTimeline(JsonFields fields, string key, BoneData bone, BoneProperty property, KeyValueKind kind, List<Timeline> timelines)
    {
        // A missing key adds no timeline, so the animation leaves that property as it finds it.
        if (fields.TryTake(key, out var keys))
        {
            timelines.Add(new BoneTimeline(bone.Index, property, ReadKeys(keys, fields.PathOf(key), kind)));
        }
    }

    private void ReadSlotTimelines(JsonElement map, string path, List<Timeline> timelines)
    {
        foreach (var (slotName, value, slotPath) in JsonFields.Of(map, Source, path).TakeRest())
        {
            var slot = skeleton.FindSlot(slotName, slotPath);
            var fields = JsonFields.Of(value, Source, slotPath);
            if (fields.TryTake("attachment", out var attachmentKeys))
            {
                timelines.Add(ReadAttachmentKeys(slot, attachmentKeys, fields.PathOf("attachment")));
            }

            if (fields.TryTake("color", out var colorKeys))
            {
                timelines.Add(new SlotColorTimeline(slot.Index, ReadKeys(colorKeys, fields.PathOf("color"), KeyValueKind.Color)));
            }

            fields.End();
        }
    }

    /// <summary>
    /// Packs the keys into three parallel arrays: one time and one curve per key, and a fixed
    /// number of floats per key laid end to end. The kind must match what the receiving timeline
    /// expects, because the flat array does not record it.
    /// </summary>
    private KeyedValues ReadKeys(JsonElement list, string path, KeyValueKind kind)
    {
        var items = NonEmptyKeys(list, path);
        // Floats per key; the last case covers colours. Three colour keys make 12 floats, and the
        // key at index 2 fills places 8 to 11.
        var stride = kind switch
        {
            KeyValueKind.Angle => 1,
            KeyValueKind.Pair => 2,
            _ => 4,
        };
        var times = new float[items.Count];
        var values = new float[items.Count * stride];
        var curves = new Curve[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var key = JsonFields.Of(items[i].Value, Source, items[i].Path);
            // The first key has no predecessor, so -1 stands in for it and lets a key at 0 s pass
            // the strict comparison in ReadTime.
            times[i] = ReadTime(key, i == 0 ? -1f : times[i - 1]);
            var valuePath = key.PathOf("value");
            var value = key.Take("value");
            switch (kind)
            {
                case KeyValueKind.Angle:
                    values[i] = JsonFields.ToNumber(value, Source, valuePath);
                    break;
                case KeyValueKind.Pair:
                    key.TakeNumbers(value, valuePath, 2).CopyTo(values, i * 2);
                    break;
                default:
                    var color = JsonFields.ToColor(value, Source, valuePath);
                    values[i * 4] = color.R;
                    values[(i * 4) + 1] = color.G;
                    values[(i * 4) + 2] = color.B;
                    values[(i * 4) + 3] = color.A;
                    break;
            }

            // A key without a curve is linear.
            curves[i] = key.TryTake("curve", out var curve) ? ReadCurve(curve, key.PathOf("curve")) : Curve.Linear;
            key.End();
        }

        return new KeyedValues(times, values, curves);
    }

    private SlotAttachmentTimeline ReadAttachmentKeys(SlotData slot, JsonElement list, string path)
    {
        var items = NonEmptyKeys(list, path);
        var times = new float[items.Count];
        var names = new string?[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var key = JsonFields.Of(items[i].Value, Source, items[i].Path);
            times[i] = ReadTime(key, i == 0 ? -1f : times[i - 1]);
            var value = key.Take("value");
            // A JSON null is a valid key: its name stays null in the array, so from that time the
            // key names no attachment. Other values must be names and are checked against the
            // slot.
            if (value.ValueKind != JsonValueKind.Null)
            {
                var name = JsonFields.ToName(value, Source, key.PathOf("value"));
                skeleton.CheckAttachmentName(slot, name, key.PathOf("value"));
                names[i] = name;
            }

            key.End();
        }

        return new SlotAttachmentTimeline(slot.Index, times, names);
    }

    /// <summary>
    /// Guarantees at least one key, so a timeline has a first and a last time. Events do not pass
    /// through here, so their list may be empty.
    /// </summary>
    private List<(JsonElement Value, string Path)> NonEmptyKeys(JsonElement list, string path)
    {
        var items = JsonFields.Items(list, Source, path);
        if (items.Count == 0)
        {
            throw new SkeletonFormatException(Source, path, "a timeline needs at least one key");
        }

        return items;
    }

    /// <summary>
    /// Keeps key times at zero or above and strictly rising: 0, 0.5, 0.5 fails at the third key.
    /// The negative test comes first, so the -1 passed for a first key never appears in an error
    /// message.
    /// </summary>
    private static float ReadTime(JsonFields key, float previous)
    {
        var time = key.TakeNumber("time");
        if (time < 0f)
        {
            throw key.Error("time", "cannot be negative");
        }

        if (time <= previous)
        {
            throw key.Error("time", $"{time} s does not come after the previous key at {previous} s");
        }

        return time;
    }

    private Curve ReadCurve(JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var name = value.GetString()!;
            return Curve.Named(name)
                ?? throw new SkeletonFormatException(Source, path, $"unknown curve \"{name}\" (expected linear, stepped, easeIn, easeOut, easeInOut or [x1, y1, x2, y2])");
        }

        // Anything that is not a string must be an array of exactly four items, which keeps the
        // copy below within its four places.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4)
        {
            throw new SkeletonFormatException(Source, path, "expected a curve name or [x1, y1, x2, y2]");
        }

        var points = new float[4];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            points[i] = JsonFields.ToNumber(item, Source, JsonFields.Item(path, i));
            i++;
        }

        // Places 0 and 2 are the x values, which run along time; outside [0, 1] the curve could
        // turn back and give several values for one moment. The y values are not limited here, so
        // [0.3, -0.5, 0.7, 1.5] may overshoot.
        if (!Curve.IsControlX(points[0]) || !Curve.IsControlX(points[2]))
        {
            throw new SkeletonFormatException(Source, path, "bezier control x values must lie in [0, 1]");
        }

        return Curve.Bezier(points[0], points[1], points[2], points[3]);
    }

    /// <summary>
    /// Unlike keys, events may be listed in any order and may share a time.
    /// </summary>
    private SkeletonEvent[] ReadEvents(JsonElement list, string path)
    {
        var events = new List<SkeletonEvent>();
        foreach (var (value, itemPath) in JsonFields.Items(list, Source, path))
        {
            var fields = JsonFields.Of(value, Source, itemPath);
            var time = fields.TakeNumber("time");
            if (time < 0f)
            {
                throw fields.Error("time", "cannot be negative");
            }

            var name = fields.TakeName("name");
            var intValue = 0;
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 or for 3000000000, which does not fit 32 bits, and both become
            // format errors. An absent field leaves 0.
            if (fields.TryTake("int", out var intElement)
                && (intElement.ValueKind != JsonValueKind.Number || !intElement.TryGetInt32(out intValue)))
            {
                throw fields.Error("int", "expected a whole number");
            }

            var floatValue = fields.TakeNumber("float", 0f);
            string? stringValue = null;
            if (fields.TryTake("string", out var stringElement))
            {
                stringValue = stringElement.ValueKind == JsonValueKind.String
                    ? stringElement.GetString()
                    : throw fields.Error("string", $"expected a string, found {JsonFields.Describe(stringElement)}");
            }

            fields.End();
            events.Add(new SkeletonEvent(time, name, intValue, floatValue, stringValue));
        }

        // OrderBy is a stable sort, so events with equal times keep their listed order, as
        // Animation.Events promises; List.Sort would not ensure that.
        return [.. events.OrderBy(e => e.Time)];
    }
}
