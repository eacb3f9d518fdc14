using System.Globalization;
using System.Text;
using System.Text.Json;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Tools.Checking;

/// <summary>
/// Turns a JSON path inside a prefab or scene file ("$.children[1].components[0].fields.info[2].icon") into the
/// object it is in, by the names of the objects on the way and the component's type ("Room/Shelf (RoomData)"),
/// and the field path inside the component ("info[2].icon"). In a scene file the objects start at "roots".
/// Where the text does not allow it, the object is empty and the field is the JSON path as given.
/// </summary>
public static class JsonPathLocator
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static (string Object, string Field) Locate(string? text, string jsonPath, bool scene = false)
    {
        var steps = Steps(jsonPath);
        if (text is null || steps is null)
        {
            return ("", jsonPath);
        }

        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return JsonStrings.FindBroken(document.RootElement) is null ? Walk(document.RootElement, steps, scene) ?? ("", jsonPath) : ("", jsonPath);
        }
        catch (JsonException)
        {
            return ("", jsonPath);
        }
    }

    private static (string, string)? Walk(JsonElement element, List<string> steps, bool scene)
    {
        var names = new List<string>();
        var at = 0;
        if (scene)
        {
            if (Index(steps, at, "roots") is not { } root || Child(element, "roots", root) is not { } first)
            {
                return ("", FieldPath(steps, 0));
            }

            element = first;
            at += 2;
        }

        while (element.ValueKind == JsonValueKind.Object)
        {
            names.Add(element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String ? name.GetString()! : "GameObject");
            var path = string.Join('/', names);
            if (Index(steps, at, "children") is { } c && Child(element, "children", c) is { } child)
            {
                element = child;
                at += 2;
                continue;
            }

            if (Index(steps, at, "components") is { } k && Child(element, "components", k) is { } component)
            {
                var type = component.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "component";
                return ($"{path} ({type})", FieldPath(steps, at + 2));
            }

            if (at < steps.Count && steps[at] == "transform")
            {
                return ($"{path} (Transform)", FieldPath(steps, at + 1));
            }

            return (path, FieldPath(steps, at));
        }

        return null;
    }

    /// <summary>The index after <paramref name="name"/> at step <paramref name="at"/>, or null when the steps go elsewhere.</summary>
    private static int? Index(List<string> steps, int at, string name) =>
        at + 1 < steps.Count && steps[at] == name && steps[at + 1].StartsWith('[')
            ? int.Parse(steps[at + 1].AsSpan(1, steps[at + 1].Length - 2), CultureInfo.InvariantCulture)
            : null;

    private static JsonElement? Child(JsonElement element, string key, int index) =>
        element.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array && index < list.GetArrayLength() ? list[index] : null;

    /// <summary>The steps from <paramref name="from"/> on as a field path, without the leading "fields".</summary>
    private static string FieldPath(List<string> steps, int from)
    {
        if (from < steps.Count && steps[from] == "fields")
        {
            from++;
        }

        var text = new StringBuilder();
        for (var i = from; i < steps.Count; i++)
        {
            if (!steps[i].StartsWith('[') && text.Length > 0)
            {
                text.Append('.');
            }

            text.Append(steps[i]);
        }

        return text.ToString();
    }

    /// <summary>"$.a[2]['b c']" → "a", "[2]", "b c"; null when the text is not such a path.</summary>
    private static List<string>? Steps(string path)
    {
        if (!path.StartsWith('$'))
        {
            return null;
        }

        var steps = new List<string>();
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                var name = new StringBuilder();
                i += 2;
                while (i < path.Length && path[i] != '\'')
                {
                    if (path[i] == '\\' && i + 1 < path.Length)
                    {
                        i++;
                    }

                    name.Append(path[i++]);
                }

                if (!path.AsSpan(i).StartsWith("']"))
                {
                    return null;
                }

                steps.Add(name.ToString());
                i += 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    return null;
                }

                steps.Add(path[i..(end + 1)]);
                i = end + 1;
            }
            else
            {
                return null;
            }
        }

        return steps;
    }
}
