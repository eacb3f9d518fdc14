/*
 * Builds JSON paths and the errors that content reading reports against them. Callers extend a
 * path with Property or Index as they descend, then hand it to the Require methods or CheckKeys,
 * which throw a ContentFormatException carrying it. PrefabReader catches that and passes path and
 * message through OneLine to form its error. Reading a key or string throws on a lone surrogate
 * escape, so JsonStrings.FindBroken has to pass the document first.
 */
using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>Small helpers for walking content JSON: paths, descriptions of what was found, and key checks.</summary>
internal static class JsonText
{
    private const int QuoteLimit = 40;

    /// <summary>
    /// From "$", the name "size" gives $.size, while "my key" gives $['my key'] and an empty name
    /// gives $[''].
    /// </summary>
    public static string Property(string path, string name) =>
        IsPlainName(name) ? $"{path}.{name}" : $"{path}['{name.Replace("'", "\\'", StringComparison.Ordinal)}']";

    public static string Index(string path, int index) => $"{path}[{index}]";

    /// <summary>Says what a value is, for "expected X, found Y" messages.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => value.GetArrayLength() == 1 ? "an array of 1 item" : $"an array of {value.GetArrayLength()} items",
        _ => "nothing",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so it also fits a throw expression such as the
    /// last arm of RequireBool.
    /// </summary>
    public static ContentFormatException Expected(string path, string expected, JsonElement found) =>
        new(path, $"expected {expected}, found {Describe(found)}");

    public static void RequireKind(JsonElement value, JsonValueKind kind, string path, string expected)
    {
        if (value.ValueKind != kind)
        {
            throw Expected(path, expected, value);
        }
    }

    /// <summary>Checks that an object has no key twice and only the keys in <paramref name="allowed"/>.</summary>
    public static void CheckKeys(JsonElement obj, string path, IReadOnlyList<string> allowed)
    {
        // Ordinal comparison keeps "Id" and "id" as different keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // EnumerateObject yields repeated keys separately, whereas TryGetProperty would quietly
        // give the last one. It throws unless the value is an object, so check the kind first.
        foreach (var property in obj.EnumerateObject())
        {
            var at = Property(path, property.Name);
            if (!seen.Add(property.Name))
            {
                throw new ContentFormatException(at, $"the key \"{property.Name}\" is given twice");
            }

            if (!allowed.Contains(property.Name))
            {
                throw new ContentFormatException(at, $"unknown key \"{property.Name}\"; expected one of {string.Join(", ", allowed)}");
            }
        }
    }

    public static string RequireString(JsonElement value, string path)
    {
        RequireKind(value, JsonValueKind.String, path, "a string");
        // GetString gives null only for a JSON null, which RequireKind has already refused.
        return value.GetString()!;
    }

    /// <summary>
    /// JSON true and false are two separate kinds, so a single RequireKind call cannot cover both.
    /// </summary>
    public static bool RequireBool(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected(path, "true or false", value),
    };

    /// <summary>The text with each control character written as a \u escape, so a quoted name or string cannot break the error's line.</summary>
    public static string OneLine(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }

        // Each escape turns one character into six, so the 16 spare places hold three escapes
        // before the builder grows.
        var line = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                line.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                line.Append(c);
            }
        }

        return line.ToString();
    }

    /// <summary>
    /// A text of 41 characters comes out as its first 40 plus three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= QuoteLimit ? text : string.Concat(text.AsSpan(0, QuoteLimit), "...");

    private static bool IsPlainName(string name)
    {
        // The length test must come first, since name[0] throws on an empty name.
        if (name.Length == 0 || char.IsDigit(name[0]))
        {
            return false;
        }

        foreach (var c in name)
        {
            // Letters of any script count as plain, but a space, dot or hyphen forces the bracket
            // form.
            if (!char.IsLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }

        return true;
    }
}
