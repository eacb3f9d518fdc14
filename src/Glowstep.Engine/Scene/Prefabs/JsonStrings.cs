using System.Text.Json;

namespace Glowstep.Engine.Scene.Prefabs;

/// <summary>
/// Finds text in a parsed JSON document that cannot be read as a string: a lone surrogate escape such as
/// "\ud800" is valid JSON syntax, but reading it (or any key of its object) throws. Readers check a document
/// once after parsing, so every later read of a key or a string is safe.
/// </summary>
public static class JsonStrings
{
    public const string Problem = "the text holds a lone surrogate escape (\\uD800 to \\uDFFF without its pair); expected text that is valid UTF-16";

    /// <summary>The JSON path of the first key or string that cannot be read, or null when every one can.</summary>
    public static string? FindBroken(JsonElement root) => Find(root, "$");

    private static string? Find(JsonElement value, string path)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(value) ? null : path;
            case JsonValueKind.Array:
                {
                    var i = 0;
                    foreach (var item in value.EnumerateArray())
                    {
                        if (Find(item, JsonText.Index(path, i)) is { } broken)
                        {
                            return broken;
                        }

                        i++;
                    }

                    return null;
                }

            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject())
                {
                    if (!ReadableName(property))
                    {
                        return path;
                    }

                    if (Find(property.Value, JsonText.Property(path, property.Name)) is { } broken)
                    {
                        return broken;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static bool Readable(JsonElement value)
    {
        try
        {
            _ = value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool ReadableName(JsonProperty property)
    {
        try
        {
            _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
