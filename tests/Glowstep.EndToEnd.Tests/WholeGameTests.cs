using System.Text.Json;
using System.Text.RegularExpressions;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;

namespace Glowstep.EndToEnd.Tests;

/// <summary>
/// The shipped game, played headless by the executable's computer player from a fresh save as a player plays it:
/// the first-run path with either choice, then every level of the catalogue through the level map.
/// </summary>
public sealed partial class WholeGameTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("glowstep-e2e-whole-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Theory]
    [InlineData("free", "1:3")]
    [InlineData("paid", "1:2")]
    public void From_a_fresh_save_the_computer_player_wins_every_level_of_the_catalogue(string choice, string chosen)
    {
        var (exitCode, output, errors) = GameProcess.Run(["--autoplay", "--first-run", choice, "--headless", "--data-dir", data]);

        // A stuck run names its chapter, level, step and step type in its last autoplay line.
        var report = string.Join("\n", output.Split('\n').Where(line => line.StartsWith("autoplay: ", StringComparison.Ordinal))) + "\n" + errors;
        Assert.True(exitCode == 0, $"exit {exitCode}:\n{report}");
        var played = LevelLine().Matches(output).Select(m => $"{m.Groups[1].Value}:{m.Groups[2].Value}").ToList();
        Assert.Equal(["1:1", chosen], played.Take(2));
        Assert.Equal(CatalogueLevel.All().Select(l => l.Position).Order(), played.Distinct().Order());
        Assert.Contains($"autoplay: every level of the catalogue is won ({played.Count} played in this run)", output, StringComparison.Ordinal);
        Assert.All(LevelLine().Matches(output), m => Assert.InRange(int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture), 1, int.MaxValue));
        AssertEveryLevelWon();
    }

    [GeneratedRegex("^autoplay: chapter ([0-9]+), level ([0-9]+): ([0-9]+) frames, ([0-9]+) stars$", RegexOptions.Multiline)]
    private static partial Regex LevelLine();

    private void AssertEveryLevelWon()
    {
        var saved = new PreferencesStore(data, new Log(), TimeProvider.System).GetString(DataParam.SAVEDATA)!;
        using var record = JsonDocument.Parse(saved);
        Assert.Equal(4, record.RootElement.GetProperty("specialFlow").GetInt32());
        var chapters = record.RootElement.GetProperty("chapterSave");
        foreach (var level in CatalogueLevel.All())
        {
            var won = chapters[level.Chapter - 1].GetProperty("levelSave")[level.Level - 1].GetProperty("levelUnlock").GetInt32();
            Assert.True(won == 2, $"level {level.Position} is saved as {won}, not won");
        }
    }
}
