/*
 * Writes mutated JSON text to disk, runs it through a settings reader and accepts two outcomes: a
 * read that logs nothing, or one that logs a single warning and leaves the checked settings null.
 * Each test has a MemoryFolder for the file and a Log whose sink gathers lines into a list, and
 * the reader gets both the folder's path and the log. Folder and list are shared by the inputs of
 * a test, so the list is cleared and the file overwritten before each read.
 */
using CsCheck;
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// The testers' files in the data folder, "developer.json" and "ads.json": whatever they hold, they are read, or
/// ignored with one warning and nothing set from them.
/// </summary>
public sealed class SettingsFileFuzzTests
{
    [Fact]
    public void A_developer_switch_file_is_read_or_ignored_with_a_warning()
    {
        using var folder = new MemoryFolder();
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        string[] corpus = ["""{ "anAds": true, "debug": false }""", """{ "isNotDoneTut": true, "anUI": null, "testNameChar": true }"""];

        Fuzz.Check(TextMutations.Inputs(corpus, DeveloperSwitches.Names).Select(TextMutations.AsFileText), text =>
        {
            // Lines left by an earlier input would break the single-warning check or make a quiet
            // read look like a refused one.
            lines.Clear();
            File.WriteAllText(Path.Combine(folder.Path, DeveloperSwitches.FileName), text);

            var switches = DeveloperSwitches.ReadFile(folder.Path, log);

            // A quiet read is not checked further, because a mutated text can still be valid and
            // set values; an exception from the reader would still fail the test.
            if (lines.Count > 0)
            {
                Assert.Contains("no switches are set from it", Assert.Single(lines), StringComparison.Ordinal);
                // A value other than null here would mean that a refused file had been applied in
                // part.
                Assert.Equal((null, null, null, null, null), (switches.debug, switches.anAds, switches.anUI, switches.testNameChar, switches.isNotDoneTut));
            }
        }, seed: 20270121);
    }

    [Fact]
    public void An_advert_settings_file_is_read_or_ignored_with_a_warning()
    {
        using var folder = new MemoryFolder();
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => lines.Add(line));
        string[] corpus = ["""{ "appKey": "test-key", "rewardedUnit": "unit-1", "failLoad": false, "failDisplay": true }"""];

        Fuzz.Check(TextMutations.Inputs(corpus, ["appKey", "rewardedUnit", "failLoad", "failDisplay"]).Select(TextMutations.AsFileText), text =>
        {
            lines.Clear();
            File.WriteAllText(Path.Combine(folder.Path, AdSettings.FileName), text);

            var settings = AdSettings.ReadFile(folder.Path, log);

            if (lines.Count > 0)
            {
                Assert.Contains("the authored settings are used", Assert.Single(lines), StringComparison.Ordinal);
                Assert.Equal((null, null, null, null), (settings.appKey, settings.rewardedUnit, settings.failLoad, settings.failDisplay));
            }
        }, seed: 20270122);
    }
}
