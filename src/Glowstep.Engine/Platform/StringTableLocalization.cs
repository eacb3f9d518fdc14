/*
 * Finds texts by key in the current language, then in the first listed one, and switches between
 * languages. Lookups and switches go through Loaded, which on first use reads the list and each
 * listed language's table and picks the starting language; until then the tables and the current
 * language are not filled in. Reading problems pass through one shared list, logged and emptied
 * after each table read.
 */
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
    private readonly List<string> problems = [];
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

    /// <summary>
    /// Returns true when the language is in force afterwards; if it already was, nothing is saved
    /// and Changed is not raised. A null or unlisted language changes nothing.
    /// </summary>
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

        // Set and saved before the event, so a handler that reads Current or calls TryGet already
        // gets the new language.
        current = language!;
        platform.Preferences.SetString(PreferenceKey, current);
        platform.Preferences.Save();
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// With en and fr listed, fr current and "ok" only in the en table, this gives the en text and
    /// true. When neither table has the key, the text is the key itself and the result false.
    /// </summary>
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

        // A kept language that is not listed gives way to the first one listed; the preference
        // itself is left unchanged here.
        var kept = platform.Preferences.GetString(PreferenceKey);
        current = languages.Contains(kept) ? kept : languages.Count > 0 ? languages[0] : "";
        return languages;
    }

    private List<string> ReadList() =>
        Text(Folder + ListName) is { } text ? Reported(StringTableFile.ReadLanguages(text, Folder + ListName, problems)) : [];

    /// <summary>
    /// A missing table becomes an empty one, so its language stays listed and selectable and its
    /// lookups fall through to the first language.
    /// </summary>
    private Dictionary<string, string> ReadTable(string language) =>
        Text(Folder + language) is { } text ? Reported(StringTableFile.ReadStrings(text, Folder + language, problems)) : [];

    /// <summary>
    /// The reader call is this method's argument, so it has filled the problem list before the loop
    /// starts; clearing stops these lines from being logged again with the next table.
    /// </summary>
    private T Reported<T>(T value)
    {
        foreach (var problem in problems)
        {
            log.Error(problem);
        }

        problems.Clear();
        return value;
    }

    private string? Text(string path)
    {
        if (resources.Load<TextAsset>(path) is { } asset)
        {
            return asset.Text;
        }

        log.WarnOnce("string table " + path, $"The string table \"{path}\" is missing; its texts are not shown.");
        return null;
    }
}
