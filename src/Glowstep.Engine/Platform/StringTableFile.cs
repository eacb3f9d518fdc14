/*
 * Turns the JSON text of a string table into a list of language names or a dictionary of texts,
 * reporting malformed JSON instead of throwing. Both readers go through Parse, which hands back
 * the root object, or null after adding the reason to the caller's problem list; they then look up
 * their own property and keep the entries that are usable. A bad entry costs only itself, while
 * bad syntax or a wrong shape gives an empty result.
 */
using System.Text.Json;
using Glowstep.Engine.Scene.Prefabs;

namespace Glowstep.Engine.Platform;

/// <summary>
/// The two kinds of string table file, read one way for the game and for the content check: the language list
/// (<c>{ "languages": ["en", "fr"] }</c>) and a language's texts (<c>{ "strings": { "ok": "OK" } }</c>). A reader
/// returns what it could read and adds one line per problem, naming the file and the JSON path.
/// </summary>
public static class StringTableFile
{
    /// <summary>
    /// Has to allow the same comments and trailing commas as the options in Parse; otherwise the
    /// locator could stop at something the parser accepted and name the wrong place.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<string> ReadLanguages(string text, string path, List<string> problems)
    {
        var list = new List<string>();
        if (Parse(text, path, problems) is not { } root)
        {
            return list;
        }

        if (!root.TryGetProperty("languages", out var names) || names.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"{path}: $.languages: not a list of language names; no language is known.");
            return list;
        }

        // Counts rejected entries too, so the reported path matches the position in the file:
        // ["en", "", "fr", "en"] gives en and fr, with problems at [1] and [3].
        var index = 0;
        foreach (var name in names.EnumerateArray())
        {
            if (name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } language && !list.Contains(language))
            {
                list.Add(language);
            }
            else
            {
                problems.Add($"{path}: $.languages[{index}]: not a language name, or one named before; it is left out.");
            }

            index++;
        }

        return list;
    }

    public static Dictionary<string, string> ReadStrings(string text, string path, List<string> problems)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Parse(text, path, problems) is not { } root)
        {
            return table;
        }

        if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{path}: $.strings: not an object of texts; the language has no texts.");
            return table;
        }

        foreach (var entry in strings.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                // Assigning through the indexer lets the last text win when a name is repeated,
                // where Add would throw.
                table[entry.Name] = entry.Value.GetString()!;
            }
            else
            {
                problems.Add($"{path}: $.strings.{entry.Name}: not a text; it is left out.");
            }
        }

        return table;
    }

    private static JsonElement? Parse(string text, string path, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{path}: $: not an object; it is not read.");
                return null;
            }

            if (JsonStrings.FindBroken(document.RootElement) is { } broken)
            {
                problems.Add($"{path}: {broken}: {JsonStrings.Problem}; it is not read.");
                return null;
            }

            // The using disposes the document on return, and reading its root after that would
            // throw; the clone has memory of its own.
            return document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            problems.Add($"{path}: {JsonSyntaxLocator.PathOfError(text, ReaderOptions)}: {ex.Message} It is not read.");
            return null;
        }
    }
}
