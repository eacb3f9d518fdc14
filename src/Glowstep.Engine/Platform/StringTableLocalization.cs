using System.Text.Json;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Platform;

/// <summary>
/// Languages from packaged string tables: "Localization/languages" lists the languages in order
/// (<c>{ "languages": ["en", "fr"] }</c>) and "Localization/" + language holds its texts by key
/// (<c>{ "strings": { "ok": "OK" } }</c>). The tables are read on first use; a missing or unreadable table is
/// logged once and has no texts. The chosen language is kept in the preferences under "language".
/// </summary>
public sealed class StringTableLocalization(ResourceStore resources, PlatformServices platform, Log log) : ILocalization
{
    public const string Folder = "Localization/";

    public const string ListName = "languages";

    public const string PreferenceKey = "language";

    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private List<string>? languages;
    private string current = "";

    public event Action? Changed;

    public IReadOnlyList<string> Languages => Loaded();

    public string Current
    {
        get
        {
            Loaded();
            return current;
        }
    }

    public bool Knows(string? language) => language is not null && Loaded().Contains(language);

    public bool SetCurrent(string? language)
    {
        if (!Knows(language))
        {
            log.Warn($"The language \"{language}\" has no string table; the language stays \"{Current}\".");
            return false;
        }

        if (language == current)
        {
            return true;
        }

        current = language!;
        platform.Preferences.SetString(PreferenceKey, current);
        platform.Preferences.Save();
        Changed?.Invoke();
        return true;
    }

    public bool TryGet(string key, out string text)
    {
        var list = Loaded();
        if (tables.TryGetValue(current, out var table) && table.TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }

        if (list.Count > 0 && tables.TryGetValue(list[0], out var first) && first.TryGetValue(key, out found))
        {
            text = found;
            return true;
        }

        text = key;
        return false;
    }

    private List<string> Loaded()
    {
        if (languages is not null)
        {
            return languages;
        }

        languages = ReadList();
        foreach (var language in languages)
        {
            tables[language] = ReadTable(language);
        }

        var kept = platform.Preferences.GetString(PreferenceKey);
        current = languages.Contains(kept) ? kept : languages.Count > 0 ? languages[0] : "";
        return languages;
    }

    private List<string> ReadList()
    {
        var list = new List<string>();
        if (Parse(Folder + ListName) is not { } root)
        {
            return list;
        }

        if (root.TryGetProperty("languages", out var names) && names.ValueKind == JsonValueKind.Array)
        {
            foreach (var name in names.EnumerateArray())
            {
                if (name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } language && !list.Contains(language))
                {
                    list.Add(language);
                }
            }
        }
        else
        {
            log.Error($"{Folder + ListName}: $.languages: not a list of language names; no language is known.");
        }

        return list;
    }

    private Dictionary<string, string> ReadTable(string language)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Parse(Folder + language) is not { } root)
        {
            return table;
        }

        if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{Folder + language}: $.strings: not an object of texts; the language has no texts.");
            return table;
        }

        foreach (var entry in strings.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                table[entry.Name] = entry.Value.GetString()!;
            }
            else
            {
                log.Error($"{Folder + language}: $.strings.{entry.Name}: not a text; it is left out.");
            }
        }

        return table;
    }

    private JsonElement? Parse(string path)
    {
        if (resources.Load<TextAsset>(path) is not { } asset)
        {
            log.WarnOnce("string table " + path, $"The string table \"{path}\" is missing; its texts are not shown.");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(asset.Text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{path}: $: not an object; it is not read.");
                return null;
            }

            return document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            log.Error($"{path}: {ex.Path}: {ex.Message}; it is not read.");
            return null;
        }
    }
}
