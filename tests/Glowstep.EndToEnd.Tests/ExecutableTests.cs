/*
 * Runs the executable as a separate process and checks what a caller sees: exit code, output and
 * error text. The autoplay theory takes one case per catalogue position from CatalogueLevel, so a
 * level added to the catalogue is tested without a change here. The other tests cover a stop
 * request, a missing display and the exit codes for bad and good arguments.
 */
namespace Glowstep.EndToEnd.Tests;

/// <summary>The executable without a window: exit codes, stop requests and the computer player on every shipped level.</summary>
public sealed class ExecutableTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [MemberData(nameof(CatalogueLevel.Positions), MemberType = typeof(CatalogueLevel))]
    public void The_computer_player_plays_each_shipped_level_to_its_end_headless(string level)
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-autoplay-" + Guid.NewGuid().ToString("N"));

        var (exitCode, output, errors) = GameProcess.Run(["--play", level, "--autoplay", "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        var (chapter, number) = (level.Split(':')[0], level.Split(':')[1]);
        // With (?m) the anchors match at line ends, so the report must fill a whole line of its
        // own. For "1:3" a line such as "autoplay: chapter 1, level 3: 412 frames, 3 stars"
        // passes.
        Assert.Matches($"(?m)^autoplay: chapter {chapter}, level {number}: [0-9]+ frames, [0-9]+ stars$", output);
        Assert.Contains("\" finished, its end played", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stop_request_from_the_system_ends_the_run_normally()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-stop-" + Guid.NewGuid().ToString("N"));

        // The frame count still fits in an int but is far beyond what the run can play before the
        // stop, so a normal exit has to come from the request. The last assertion confirms that
        // the count was not reached.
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

    /// <summary>
    /// An unknown option and a frame count that is not a number both give 2; a valid headless run
    /// gives 0.
    /// </summary>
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
