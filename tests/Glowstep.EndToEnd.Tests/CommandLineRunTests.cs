/*
 * Starts the game through GameProcess with different arguments and judges each run by its exit
 * code, its output and its error text. xUnit builds a new instance for each test case, so every
 * case gets its own data folder, which Dispose removes afterwards. Runs within one test share that
 * folder, which lets a later run meet the save of an earlier one. Expected level numbers come from
 * ShippedLevels instead of being written out here.
 */
using System.Text.RegularExpressions;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>What the executable says and returns for level requests, unfinished computer runs, displays and a first start.</summary>
public sealed partial class CommandLineRunTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Only the path is made here. Dispose checks that the folder exists because a run may end
    /// without having created it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The level after the last of each shipped chapter, and a chapter the catalogue does not have.</summary>
    public static TheoryData<string> OutsideLevels
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var chapter in ShippedLevels.List().GroupBy(l => l.Chapter))
            {
                // One past the highest level of the chapter: a chapter with levels 1 to 5 gives
                // "1:6" when it is chapter 1.
                data.Add($"{chapter.Key}:{chapter.Max(l => l.Level) + 1}");
            }

            // Holds only while the catalogue has no level 9 in a chapter 9; a catalogue that grows
            // that far needs another position here.
            data.Add("9:9");
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(OutsideLevels))]
    public void A_level_outside_the_catalogue_exits_2_naming_what_the_catalogue_has(string level)
    {
        var (exitCode, output, errors) = GameProcess.Run(["--play", level, "--headless", "--data-dir", data]);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        var line = Assert.Single(Lines(errors));
        var listed = string.Join(", ", ShippedLevels.List().GroupBy(l => l.Chapter).Select(c => $"chapter {c.Key} (levels 1-{c.Max(l => l.Level)})"));
        // The list is built from the shipped levels, so it follows the catalogue. Chapters of 5
        // and 4 levels read "chapter 1 (levels 1-5), chapter 2 (levels 1-4)".
        Assert.Equal($"Glowstep: --play {level}: the level catalogue has no such level; it has {listed}.", line);
    }

    [Fact]
    public void Playing_a_level_by_its_number_leaves_the_saved_position_as_it_was()
    {
        // This short run must come first: it leaves the prefs.json that SavedPosition reads,
        // giving a position to compare with.
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]).ExitCode);
        var before = SavedPosition();

        var (exitCode, output, errors) = GameProcess.Run(["--play", "1:3", "--autoplay", "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains("\"Chapter/Chapter 1/Level/Level 3\" finished", output);
        Assert.Equal(before, SavedPosition());
        // A pattern that finds nothing yields an empty string, so two failed reads would compare
        // equal above. Demanding "0" for both proves that the position was really read.
        Assert.Equal(("0", "0"), before);
    }

    [Fact]
    public void A_computer_run_whose_frames_run_out_before_the_level_is_done_exits_1()
    {
        var (exitCode, output, _) = GameProcess.Run(["--play", "1:2", "--autoplay", "--headless", "--frames", "30", "--data-dir", data]);

        Assert.Equal(1, exitCode);
        Assert.Contains("headless for 30 frames", output);
        Assert.Contains("autoplay: stopped before the level was done", output);
    }

    [Theory]
    [InlineData("--headless", "--frames", "300")]
    [InlineData("--play", "1:1", "--autoplay", "--headless")]
    [InlineData("--play", "1:4", "--autoplay", "--headless")]
    public void A_first_run_prints_nothing_alarming(params string[] args)
    {
        var (exitCode, output, errors) = GameProcess.Run([.. args, "--data-dir", data], NoDisplay);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Equal("", errors);
        Assert.All(Lines(output), line => Assert.True(line.StartsWith("Glowstep: ran", StringComparison.Ordinal) || line.StartsWith("autoplay: ", StringComparison.Ordinal), line));
    }

    [Fact]
    public void A_display_that_cannot_be_opened_gives_one_line_and_exit_1()
    {
        var (exitCode, output, errors) = GameProcess.Run(
            ["--frames", "1", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = ":65001", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        var line = Assert.Single(Lines(errors));
        Assert.StartsWith("Glowstep: cannot open the display \":65001\"", line);
    }

    /// <summary>
    /// Trimming drops the carriage return of Windows line ends, and blank lines are left out, so
    /// Assert.Single counts only lines with text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private (string Chapter, string Level) SavedPosition()
    {
        var text = File.ReadAllText(Path.Combine(data, "prefs.json"));
        return (Chapter().Match(text).Groups["chapter"].Value, Level().Match(text).Groups["level"].Value);
    }

    [GeneratedRegex("""\\"currentChapter\\":(?<chapter>[0-9]+)""")]
    private static partial Regex Chapter();

    [GeneratedRegex("""\\"currentLevel\\":(?<level>[0-9]+)""")]
    private static partial Regex Level();
}
