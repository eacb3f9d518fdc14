using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The executable without a window: exit codes, stop requests and the computer player on every shipped level.</summary>
public sealed class ExecutableTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_computer_player_plays_each_shipped_level_to_its_end_headless(int chapter, int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-autoplay-" + Guid.NewGuid().ToString("N"));

        var (exitCode, output, errors) = GameProcess.Run(["--play", $"{chapter}:{level}", "--autoplay", "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains($"autoplay: \"Chapter/Chapter {chapter}/Level/Level {level}\" finished", output);
    }

    [Theory]
    [InlineData("free", "Level 3")]
    [InlineData("paid", "Level 2")]
    public void From_a_fresh_save_the_computer_player_plays_the_first_run_path_to_the_menu_headless(string choice, string chosen)
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-first-run-" + Guid.NewGuid().ToString("N"));

        var (exitCode, output, errors) = GameProcess.Run(["--autoplay", "--first-run", choice, "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains($"autoplay: the first-run path is over after \"Chapter/Chapter 1/Level/{chosen}\"", output);
    }

    [Fact]
    public void A_stop_request_from_the_system_ends_the_run_normally()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-stop-" + Guid.NewGuid().ToString("N"));

        var (exitCode, output, errors) = GameProcess.RunAndStop(["--headless", "--frames", "2000000000", "--data-dir", data], TimeSpan.FromSeconds(2));

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        Assert.Matches("headless for [0-9]+ frames", output);
        Assert.DoesNotContain("2000000000 frames", output);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_fails()
    {
        var (exitCode, output, errors) = GameProcess.Run(["--frames", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "glowstep-e2e-nodisplay")], NoDisplay);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }

    [Theory]
    [InlineData(2, "--nope")]
    [InlineData(2, "--frames", "x")]
    [InlineData(0, "--headless", "--frames", "3")]
    public void The_executable_exits_with_the_documented_codes(int expected, params string[] args)
    {
        var (exitCode, _, errors) = GameProcess.Run([.. args, "--data-dir", Path.Combine(Path.GetTempPath(), "glowstep-e2e-codes")], NoDisplay);

        Assert.True(expected == exitCode, $"exit {exitCode}: {errors}");
    }
}
