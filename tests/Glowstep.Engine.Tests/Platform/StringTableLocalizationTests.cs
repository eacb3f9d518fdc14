/*
 * Runs the localization of a real World against JSON tables written to a temporary folder. The
 * constructor writes a language list and two tables, World builds a world that reads them and
 * keeps its preferences beside them, and the tests then switch languages and look texts up. Log
 * messages above the Info level gather in one list, where the tests look for the complaints about
 * bad tables. A test that needs other tables must write them before it calls World.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Platform;

/// <summary>String tables from a resource folder of the test's own.</summary>
public sealed class StringTableLocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// tables and preferences.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-l10n-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> problems = [];

    public StringTableLocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Resources", "Localization"));
        // The order counts: "en" comes first and so is both the starting language and the
        // fallback. "de" is listed but gets no table.
        Write("languages", """{ "languages": ["en", "fr", "de"] }""");
        Write("en", """{ "strings": { "yes": "Yes", "only_en": "Only" } }""");
        // "only_en" is left out to force the fallback, and "odd" holds a number where a text
        // belongs, to provoke a logged problem.
        Write("fr", """{ "strings": { "yes": "Oui", "odd": 3 } }""");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Texts_come_in_the_current_language_else_in_the_first_and_a_switch_is_told_and_kept()
    {
        var world = World(out var localization);
        var changes = 0;
        localization.Changed += () => changes++;

        Assert.Equal(["en", "fr", "de"], localization.Languages);
        Assert.Equal("en", localization.Current);
        Assert.True(localization.SetCurrent("fr"));

        Assert.Equal(1, changes);
        Assert.Equal("Oui", Text(localization, "yes"));
        Assert.Equal("Only", Text(localization, "only_en"));
        Assert.False(localization.TryGet("nowhere", out var missing));
        Assert.Equal("nowhere", missing);
        Assert.Equal("fr", world.Platform.Preferences.GetString(StringTableLocalization.PreferenceKey));
        // The bad entry costs only itself: "yes" from the same table was still read as "Oui".
        Assert.Contains(problems, p => p.Contains("$.strings.odd", StringComparison.Ordinal));
    }

    [Fact]
    public void The_kept_language_is_current_in_the_next_run()
    {
        World(out var localization);
        localization.SetCurrent("fr");

        // The second world shares nothing with the first but the folder on disk, so "fr" can only
        // come from the saved preference.
        World(out var again);
        Assert.Equal("fr", again.Current);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData(null)]
    public void An_unknown_language_changes_nothing(string? language)
    {
        var world = World(out var localization);
        var changes = 0;
        localization.Changed += () => changes++;

        // Both an unlisted name and null are answered with false rather than an exception, and
        // Changed stays silent.
        Assert.False(localization.SetCurrent(language));

        Assert.Equal("en", localization.Current);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_listed_language_without_a_table_has_no_texts_and_says_so()
    {
        var world = World(out var localization);

        // The switch succeeds because the list alone decides which languages are known; the
        // missing table shows only in the log, and "yes" falls back to English.
        Assert.True(localization.SetCurrent("de"));

        Assert.Equal("Yes", Text(localization, "yes"));
        Assert.Contains(problems, p => p.Contains("Localization/de", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "languages": "en" }""")]
    [InlineData("[1]")]
    public void A_broken_language_list_knows_no_language_and_gives_keys_back(string text)
    {
        // Replaces the good list from the constructor before the world is built.
        Write("languages", text);
        var world = World(out var localization);

        Assert.Empty(localization.Languages);
        // With no first language there is no fallback either, so even "yes", which the English
        // table holds, comes back as its key.
        Assert.Equal("", localization.Current);
        Assert.Equal("yes", Text(localization, "yes"));
        Assert.NotEmpty(problems);
    }

    /// <summary>
    /// Returns the key itself when the lookup fails, so a missing text shows up in a failed
    /// comparison.
    /// </summary>
    private static string Text(ILocalization localization, string key) => localization.TryGet(key, out var text) ? text : key;

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(folder, "Resources", "Localization", name + ".json"), text);

    private World World(out ILocalization localization)
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            // Info lines are dropped so that NotEmpty on the list proves a real complaint.
            if (level != LogLevel.Info)
            {
                problems.Add(message);
            }
        });
        var world = new World(log: log);
        // Both folders are set before Localization is handed out, which keeps the tables and the
        // kept language inside the test's own folder.
        world.Resources.RootFolder = Path.Combine(folder, "Resources");
        world.Platform.DataFolder = Path.Combine(folder, "data");
        localization = world.Platform.Localization;
        return world;
    }
}
