/*
 * Runs the game against a display served by OneConnectionDisplay and checks that a window which
 * cannot be opened ends in exit code 1 with a single error line and no normal output. Each test
 * has its own data folder, removed in Dispose if the run made one.
 */
namespace Glowstep.EndToEnd.Tests;

/// <summary>A display that answers the game's check and then refuses the window: a clean failure, never a native crash.</summary>
public sealed class DisplayRefusalTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-refusal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [OneConnectionDisplayFact]
    public void A_display_that_refuses_the_window_gives_one_line_and_exit_1()
    {
        // Must stay open until the run has ended, since the game connects to it by the name passed
        // in DISPLAY.
        using var display = OneConnectionDisplay.Start();

        var (exitCode, output, errors) = GameProcess.Run(
            ["--frames", "5", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

        Assert.True(exitCode == 1, $"exit {exitCode}: {output} {errors}");
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal($"Glowstep: The window could not be opened (X11: Failed to open display {display.Name}).", line);
    }
}
