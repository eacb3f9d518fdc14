using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class ExecutableTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [WindowFact]
    public void A_windowed_run_quits_after_its_frames_and_writes_a_varied_screenshot() => Smoke("test-scene");

    [WindowFact]
    public void The_interface_sample_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("ui-sample");

    [WindowFact]
    public void The_showcase_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("showcase", "--scene", "showcase");

    [WindowFact]
    public void A_level_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("play", "--play", "1:2");

    [WindowFact]
    public void A_level_story_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("story", "--play", "1:1");

    [WindowFact]
    public void The_first_window_is_portrait_and_its_size_and_place_are_remembered_for_the_next_run()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-window-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, "first.png");

        var (exitCode, output, errors) = GameProcess.Run(["--scene", "test-scene", "--frames", "5", "--screenshot", file, "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        var picture = PngPicture.Load(file);
        Assert.InRange(picture.Width * 16f / picture.Height, 8.97f, 9.03f);
        var remembered = File.ReadAllText(Path.Combine(data, "window.json"));
        Assert.Contains($"\"width\": {picture.Width},", remembered);
        Assert.Contains($"\"height\": {picture.Height},", remembered);
        Assert.Contains("\"fullscreen\": false", remembered);
    }

    [WindowFact]
    public void Without_a_sound_card_or_with_the_null_device_the_game_runs_silent_and_says_why()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var noCard = Path.Combine(data, "alsa-no-card.conf");
        File.WriteAllText(noCard, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        string Run(string alsaConfig)
        {
            var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsaConfig, ["PULSE_SERVER"] = "unix:" + Path.Combine(data, "no-sound-server") };
            var (exitCode, _, errors) = GameProcess.Run(["--scene", "test-scene", "--frames", "3", "--data-dir", data], environment);
            Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
            return errors;
        }

        Assert.Contains("No sound device is available; the game runs silent.", Run(noCard));
        Assert.Contains("it is a null device. It is closed and the game runs silent.", Run(Path.Combine(RepositoryFolders.Root, "tests", "alsa-null.conf")));
    }

    [Theory]
    [InlineData("1:1")]
    [InlineData("1:2")]
    [InlineData("1:3")]
    [InlineData("1:4")]
    public void The_computer_player_plays_each_shipped_level_to_its_end_headless(string level)
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-autoplay-" + Guid.NewGuid().ToString("N"));

        var (exitCode, output, errors) = GameProcess.Run(["--play", level, "--autoplay", "--headless", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {output} {errors}");
        Assert.Contains($"autoplay: \"Chapter/Chapter 1/Level/Level {level[2..]}\" finished", output);
    }

    private static void Smoke(string scene) => Smoke(scene, "--scene", scene);

    private static void Smoke(string name, params string[] args)
    {
        var folder = Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts
            ? Path.Combine(Path.GetFullPath(artifacts), "screenshots")
            : Path.Combine(Path.GetTempPath(), "glowstep-e2e-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(folder);
        File.Delete(file);

        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 0, "y": 0, "width": 540, "height": 960, "fullscreen": false }""");

        var (exitCode, output, errors) = GameProcess.Run([.. args, "--frames", "120", "--screenshot", file, "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        Assert.Contains("540×960 screenshot", output);
        var picture = PngPicture.Load(file);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        var (colours, commonest) = PngPicture.Variety(picture);
        Assert.True(colours >= 100, $"Only {colours} colours: the picture is blank or flat.");
        Assert.True(commonest < 0.5, $"One colour covers {commonest:P0} of the picture.");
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
