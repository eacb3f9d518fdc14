/*
 * Reads one JSON object strictly, so that each mistake is reported with its source and path. Of
 * copies the properties into a dictionary; the Take methods remove each one as they convert it,
 * and End fails if any remain. A caller therefore takes the properties it knows, may collect the
 * others with TakeRest, and calls End last. The static helpers do the same checks on bare
 * elements, such as array items, which have no JsonFields of their own.
 */
using System.Numerics;
using System.Text.Json;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// The properties of one JSON object, read by name with their path for error messages. Every property must
/// be read before <see cref="End"/>: a property nobody asked for is an error, so that typing mistakes in
/// content do not pass unnoticed.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>
    /// Holds only what has not been taken yet; names match by exact case.
    /// </summary>
    private readonly Dictionary<string, JsonElement> properties = new(StringComparer.Ordinal);
    /// <summary>
    /// Names in document order, never shortened, so TakeRest and End must check each one against
    /// the dictionary.
    /// </summary>
    private readonly List<string> order = [];

    private JsonFields(string source, string path)
    {
        Source = source;
        Path = path;
    }

    public string Source { get; }

    public string Path { get; }

    /// <summary>
    /// Wraps an element, failing when it is not an object or repeats a name. The values still
    /// belong to the JsonDocument they came from, so that must stay undisposed while they are read.
    /// </summary>
    public static JsonFields Of(JsonElement element, string source, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new SkeletonFormatException(source, path, $"expected an object, found {Describe(element)}");
        }

        var fields = new JsonFields(source, path);
        foreach (var property in element.EnumerateObject())
        {
            // JsonElement enumeration yields repeated names one by one, so without this check a
            // second value would silently replace or lose to the first.
            if (!fields.properties.TryAdd(property.Name, property.Value))
            {
                throw new SkeletonFormatException(source, Child(path, property.Name), "appears twice");
            }

            fields.order.Add(property.Name);
        }

        return fields;
    }

    /// <summary>
    /// Extends a path by a property name. Names made only of ASCII letters, digits and underscores
    /// use a dot, others are quoted: "body" under "skins" gives skins.body, while "Art/body" gives
    /// skins['Art/body'].
    /// </summary>
    public static string Child(string path, string key)
    {
        foreach (var c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return $"{path}['{key}']";
            }
        }

        // An empty name passes the loop untouched, and is quoted so that it stays visible in the
        // message.
        return key.Length == 0 ? $"{path}['']" : $"{path}.{key}";
    }

    public static string Item(string path, int index) => $"{path}[{index}]";

    /// <summary>The items of a JSON array, each with its path.</summary>
    public static List<(JsonElement Value, string Path)> Items(JsonElement value, string source, string path)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new SkeletonFormatException(source, path, $"expected an array, found {Describe(value)}");
        }

        var items = new List<(JsonElement, string)>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            // The count before adding is the index of this item, so paths start at [0].
            items.Add((item, Item(path, items.Count)));
        }

        return items;
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    /// <summary>
    /// Converts to a finite float; numbers written as strings are refused.
    /// </summary>
    public static float ToNumber(JsonElement element, string source, string path)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw new SkeletonFormatException(source, path, $"expected a number, found {Describe(element)}");
        }

        var value = (float)element.GetDouble();
        // A double can exceed the range of float: 1e39 becomes infinity in the cast and is
        // rejected here.
        if (!float.IsFinite(value))
        {
            throw new SkeletonFormatException(source, path, "number out of range");
        }

        return value;
    }

    public static string ToName(JsonElement element, string source, string path)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw new SkeletonFormatException(source, path, $"expected a name, found {Describe(element)}");
        }

        var text = element.GetString()!;
        if (text.Length == 0)
        {
            throw new SkeletonFormatException(source, path, "a name cannot be empty");
        }

        return text;
    }

    public string PathOf(string key) => Child(Path, key);

    public SkeletonFormatException Error(string key, string reason) => new(Source, PathOf(key), reason);

    /// <summary>
    /// Removing the property is what marks it as read, so a second call for the same key returns
    /// false. A property that is present with a JSON null still returns true.
    /// </summary>
    public bool TryTake(string key, out JsonElement value)
    {
        if (properties.Remove(key, out value))
        {
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>
    /// The error carries the path of the object itself, since the missing property has no place in
    /// the document.
    /// </summary>
    public JsonElement Take(string key)
    {
        if (!TryTake(key, out var value))
        {
            throw new SkeletonFormatException(Source, Path, $"missing \"{key}\"");
        }

        return value;
    }

    public string TakeName(string key) => ToName(Take(key), Source, PathOf(key));

    /// <summary>A name, or null when the property is absent or null.</summary>
    public string? TakeOptionalName(string key) =>
        TryTake(key, out var value) && value.ValueKind != JsonValueKind.Null ? ToName(value, Source, PathOf(key)) : null;

    public float TakeNumber(string key) => ToNumber(Take(key), Source, PathOf(key));

    /// <summary>
    /// The fallback stands in only for an absent property; an explicit null reaches ToNumber and
    /// fails.
    /// </summary>
    public float TakeNumber(string key, float fallback) =>
        TryTake(key, out var value) ? ToNumber(value, Source, PathOf(key)) : fallback;

    public Vector2 TakeVector(string key, Vector2 fallback)
    {
        if (!TryTake(key, out var value))
        {
            return fallback;
        }

        var numbers = TakeNumbers(value, PathOf(key), 2);
        return new Vector2(numbers[0], numbers[1]);
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers.</summary>
    public float[] TakeNumbers(JsonElement value, string path, int count)
    {
        // The length is checked first, so callers can index the result up to count without further
        // checks.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new SkeletonFormatException(Source, path, $"expected an array of {count} numbers, found {Describe(value)}");
        }

        var numbers = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            numbers[i] = ToNumber(item, Source, Item(path, i));
            i++;
        }

        return numbers;
    }

    /// <summary>
    /// An absent colour means white; a present one must parse, and null is an error.
    /// </summary>
    public SkeletonColor TakeColor(string key)
    {
        if (!TryTake(key, out var value))
        {
            return SkeletonColor.White;
        }

        return ToColor(value, Source, PathOf(key));
    }

    public static SkeletonColor ToColor(JsonElement value, string source, string path)
    {
        if (value.ValueKind != JsonValueKind.String || !SkeletonColor.TryParse(value.GetString()!, out var color))
        {
            throw new SkeletonFormatException(source, path, "expected a colour as \"rrggbb\" or \"rrggbbaa\"");
        }

        return color;
    }

    /// <summary>Takes every property not read yet, in document order: for objects that map names to entries.</summary>
    public List<(string Key, JsonElement Value, string Path)> TakeRest()
    {
        // Call this after the named properties have been taken, or they would be returned as
        // entries too. Afterwards nothing is left for End to report.
        var rest = new List<(string, JsonElement, string)>();
        foreach (var key in order)
        {
            if (properties.Remove(key, out var value))
            {
                if (key.Length == 0)
                {
                    throw Error(key, "a name cannot be empty");
                }

                rest.Add((key, value, PathOf(key)));
            }
        }

        return rest;
    }

    /// <summary>Fails on the first property that was not read.</summary>
    public void End()
    {
        // Walking the names in document order makes the reported property the earliest unread one.
        foreach (var key in order)
        {
            if (properties.ContainsKey(key))
            {
                throw Error(key, "unknown property");
            }
        }
    }
}
