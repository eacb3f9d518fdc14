/*
 * Gathers one animation through chained calls and turns it into JSON. The public timeline methods
 * convert their typed keys to a common form of time, value and curve; AddBoneTimeline and
 * AddSlotTimeline then check the owner's name, and Add checks the keys and stores them. Since
 * names are looked up at the moment of each call, bones, slots and attachments must be declared in
 * the skeleton before the animation uses them. ToJson checks the duration against everything
 * collected, then writes only the sections that have content.
 */
using System.Text.Json.Nodes;

namespace Glowstep.Tools.Rig;

/// <summary>
/// One animation written in code: bone timelines (rotate, translate, scale), slot timelines (attachment,
/// colour) and events. Names are checked against the skeleton it belongs to, and keys must rise in time, so a
/// mistake fails the generator instead of producing a file the game rejects.
/// </summary>
public sealed class AnimationBuilder
{
    private readonly SkeletonBuilder skeleton;
    /// <summary>
    /// Owner name, then property name, then the array of keys; slots has the same shape.
    /// </summary>
    private readonly JsonObject bones = [];
    private readonly JsonObject slots = [];
    /// <summary>
    /// Order is the position in which the event was added and decides between events at the same
    /// time.
    /// </summary>
    private readonly List<(double Time, int Order, string Name)> events = [];
    private double? duration;

    internal AnimationBuilder(SkeletonBuilder skeleton, string name)
    {
        this.skeleton = skeleton;
        Name = name;
    }

    public string Name { get; }

    public AnimationBuilder Rotate(string bone, params Key[] keys) =>
        AddBoneTimeline(bone, "rotate", [.. keys.Select(k => (k.Time, (JsonNode?)JsonValue.Create(k.Value), k.Curve))]);

    public AnimationBuilder Translate(string bone, params PairKey[] keys) =>
        AddBoneTimeline(bone, "translate", [.. keys.Select(k => (k.Time, (JsonNode?)Pair(k.X, k.Y), k.Curve))]);

    public AnimationBuilder Scale(string bone, params PairKey[] keys) =>
        AddBoneTimeline(bone, "scale", [.. keys.Select(k => (k.Time, (JsonNode?)Pair(k.X, k.Y), k.Curve))]);

    /// <summary>Switches what <paramref name="slot"/> shows; each name must exist for the slot in the skeleton or a skin.</summary>
    public AnimationBuilder Show(string slot, params SwitchKey[] keys)
    {
        foreach (var key in keys)
        {
            // A null attachment skips the check and is written as a null value.
            if (key.Attachment is { } attachment && !skeleton.HasAttachment(slot, attachment))
            {
                throw new InvalidOperationException($"{Name}: slot \"{slot}\" has no attachment \"{attachment}\".");
            }
        }

        // Switches carry no curve, since there is nothing to ease between two attachments.
        return AddSlotTimeline(slot, "attachment", [.. keys.Select(k => (k.Time, (JsonNode?)JsonValue.Create(k.Attachment), (Ease?)null))]);
    }

    public AnimationBuilder Tint(string slot, params ColorKey[] keys) =>
        AddSlotTimeline(slot, "color", [.. keys.Select(k => (k.Time, (JsonNode?)JsonValue.Create(k.Rgba), k.Curve))]);

    /// <summary>
    /// Events may be added in any order, unlike timeline keys, because ToJson sorts them.
    /// </summary>
    public AnimationBuilder Event(double time, string name)
    {
        events.Add((time, events.Count, name));
        return this;
    }

    /// <summary>The length, when it is longer than the last key (a pause at the end of a loop).</summary>
    public AnimationBuilder Duration(double seconds)
    {
        duration = seconds;
        return this;
    }

    internal JsonObject ToJson()
    {
        var last = LastKeyTime();
        // Comparing an unset duration gives false, so the check applies only when one was given.
        // With the last key at 1.5 s, a duration of 1.6 passes and 1.4 throws.
        if (duration < last)
        {
            throw new InvalidOperationException($"{Name}: duration {duration} s is shorter than the last key at {last} s.");
        }

        var json = new JsonObject();
        if (bones.Count > 0)
        {
            // A JSON node can have only one parent. Cloning leaves the builder's own nodes
            // unattached, so ToJson can be called again.
            json["bones"] = bones.DeepClone();
        }

        if (slots.Count > 0)
        {
            json["slots"] = slots.DeepClone();
        }

        if (events.Count > 0)
        {
            // Sorted by time, then by order of adding: two events at 0.04 s keep the order in
            // which they were written.
            json["events"] = new JsonArray([.. events.OrderBy(e => e.Time).ThenBy(e => e.Order)
                .Select(e => (JsonNode?)new JsonObject { ["time"] = e.Time, ["name"] = e.Name })]);
        }

        if (duration is { } d)
        {
            json["duration"] = d;
        }

        return json;
    }

    /// <summary>
    /// The latest time among events and timeline keys, or 0 when there are none.
    /// </summary>
    private double LastKeyTime()
    {
        var last = events.Count == 0 ? 0 : events.Max(e => e.Time);
        foreach (var group in new[] { bones, slots })
        {
            foreach (var (_, timelines) in group)
            {
                foreach (var (_, keys) in timelines!.AsObject())
                {
                    // Add refuses empty timelines and keys that do not rise, so the last element
                    // exists and is the latest of its timeline.
                    last = Math.Max(last, keys!.AsArray()[^1]!["time"]!.GetValue<double>());
                }
            }
        }

        return last;
    }

    private AnimationBuilder AddBoneTimeline(string bone, string property, (double Time, JsonNode? Value, Ease? Curve)[] keys)
    {
        if (!skeleton.HasBone(bone))
        {
            throw new InvalidOperationException($"{Name}: no bone \"{bone}\".");
        }

        Add(bones, bone, property, keys);
        return this;
    }

    private AnimationBuilder AddSlotTimeline(string slot, string property, (double Time, JsonNode? Value, Ease? Curve)[] keys)
    {
        if (!skeleton.HasSlot(slot))
        {
            throw new InvalidOperationException($"{Name}: no slot \"{slot}\".");
        }

        Add(slots, slot, property, keys);
        return this;
    }

    private void Add(JsonObject group, string owner, string property, (double Time, JsonNode? Value, Ease? Curve)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new InvalidOperationException($"{Name}: the {property} timeline of \"{owner}\" has no keys.");
        }

        // The owner's first timeline creates its object; later ones with other properties join it.
        if (group[owner] is not JsonObject timelines)
        {
            timelines = [];
            group[owner] = timelines;
        }

        // All keys of a property must come in one call; a second call for the same owner throws
        // rather than merging or replacing.
        if (timelines.ContainsKey(property))
        {
            throw new InvalidOperationException($"{Name}: \"{owner}\" has two {property} timelines.");
        }

        var list = new JsonArray();
        // Starting below every number lets the first key be at 0, while a later key at the same
        // time as its predecessor is refused.
        var previous = double.NegativeInfinity;
        foreach (var (time, value, curve) in keys)
        {
            if (time < 0 || time <= previous)
            {
                throw new InvalidOperationException($"{Name}: the {property} keys of \"{owner}\" must start at 0 or later and rise in time ({time} s after {previous} s).");
            }

            var key = new JsonObject { ["time"] = time, ["value"] = value };
            // The curve is left out when the key has no ease or the ease yields no JSON.
            if (curve?.ToJson() is { } c)
            {
                key["curve"] = c;
            }

            list.Add(key);
            previous = time;
        }

        // Stored only after the whole list has passed, so a rejected timeline leaves no partial
        // keys behind.
        timelines[property] = list;
    }

    /// <summary>
    /// Makes a new array on each call, so one set of keys can be used for several bones without its
    /// nodes gaining two parents.
    /// </summary>
    private static JsonArray Pair(double x, double y) => [x, y];
}
