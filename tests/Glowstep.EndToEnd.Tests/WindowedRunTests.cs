/*
 * Starts the executable in a real window through GameProcess.Run, each time with a data folder of
 * its own, and judges it by its exit code, its output and the files it leaves. The screenshot
 * tests go through Smoke to SmokeOn, which prepares the folder, the window size and an optional
 * save before the run and measures the picture after it. The remaining tests start the process
 * themselves, because they check the first-frame time, the remembered window or the messages about
 * missing sound.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The executable in a window: each run draws 120 frames and writes a screenshot that must not be blank.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowedRunTests
{
    [WindowFact]
    public void A_windowed_run_quits_after_its_frames_and_writes_a_varied_screenshot() => Smoke("test-scene");

    [WindowFact]
    public void The_interface_sample_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("ui-sample");

    [WindowFact]
    public void The_showcase_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("showcase", "--scene", "showcase");

    [WindowFact]
    public void The_tool_shop_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("tool-shop");

    [WindowFact]
    public void The_rooms_panel_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("rooms");

    [WindowFact]
    public void The_star_exchange_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("star-exchange");

    /// <summary>
    /// The explicit empty array picks the params overload, so no scene is passed. Smoke("start")
    /// would bind to the one-argument overload and ask for a scene named "start".
    /// </summary>
    [WindowFact]
    public void The_default_start_runs_in_a_window_through_the_update_check_and_writes_a_varied_screenshot() => Smoke("start", []);

    [WindowFact]
    public void A_level_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("play", "--play", "1:2");

    [WindowFact]
    public void A_level_story_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("story", "--play", "1:1");

    [WindowFact]
    public void The_menu_runs_in_a_window_and_writes_a_varied_screenshot() => Smoke("menu", "--scene", "Menu");

    /// <summary>On a record with every level won, the computer player opens the map, finds nothing left and ends the run there.</summary>
    [WindowFact]
    public void The_level_map_runs_in_a_window_and_writes_a_varied_screenshot() =>
        SmokeOn(CatalogueLevel.AllWonRecord(), "map", "--autoplay", "--frames", "600");

    [WindowFact]
    public void A_windowed_run_says_when_its_first_frame_was_shown()
    {
        // The random name gives the run a folder that no earlier run has written to.
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-first-" + Guid.NewGuid().ToString("N"));

        var (exitCode, output, errors) = GameProcess.Run(["--play", "1:1", "--frames", "1", "--time-first-frame", "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        var shown = Regex.Match(output, "first frame shown ([0-9]+) ms after the process started");
        Assert.True(shown.Success, output);
        // The lower bound rejects a time of 0 ms, and the upper one allows a slow machine a full
        // minute.
        Assert.InRange(int.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture), 1, 60_000);
    }

    [WindowFact]
    public void The_first_window_is_portrait_and_its_size_and_place_are_remembered_for_the_next_run()
    {
        // No window.json is written here, unlike in SmokeOn, so the size seen is the one the game
        // chooses by itself.
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-window-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, "first.png");

        var (exitCode, output, errors) = GameProcess.Run(["--scene", "test-scene", "--frames", "5", "--screenshot", file, "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        var picture = PngPicture.Load(file);
        // A 9:16 portrait gives exactly 9, as 540 × 16 / 960 does. The margin of 0.03 leaves room
        // for rounding to whole pixels: 541×960 gives about 9.02 and passes, 542×960 gives about
        // 9.03 and just fails.
        Assert.InRange(picture.Width * 16f / picture.Height, 8.97f, 9.03f);
        var remembered = File.ReadAllText(Path.Combine(data, "window.json"));
        // The comma after the number ends it, so a stored 5400 can't pass for 540.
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
        // Makes card 99 the default ALSA device, a number no ordinary machine reaches, so opening
        // the default fails even where a real card exists.
        File.WriteAllText(noCard, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        // Returns the error stream of one run. Exit code 0 is checked here for both
        // configurations, since missing sound must not end the game.
        string Run(string alsaConfig)
        {
            // PULSE_SERVER names a socket that is never created, which keeps a running sound
            // server from supplying a device behind the ALSA configuration.
            var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsaConfig, ["PULSE_SERVER"] = "unix:" + Path.Combine(data, "no-sound-server") };
            var (exitCode, _, errors) = GameProcess.Run(["--scene", "test-scene", "--frames", "3", "--data-dir", data], environment);
            Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
            return errors;
        }

        Assert.Contains("No sound device is available; the game runs silent.", Run(noCard));
        Assert.Contains("it is a null device. It is closed and the game runs silent.", Run(Path.Combine(RepositoryFolders.Root, "tests", "alsa-null.conf")));
    }

    /// <summary>
    /// Uses the scene's name for the screenshot too. C# prefers this overload to the params one
    /// when a single string is given.
    /// </summary>
    private static void Smoke(string scene) => Smoke(scene, "--scene", scene);


    private static void Smoke(string name, params string[] args) => SmokeOn(null, name, args);

    /// <summary>Runs with <paramref name="record"/> as the stored save record (none when null) and checks the screenshot.</summary>
    private static void SmokeOn(string? record, string name, params string[] args)
    {
        // With GLOWSTEP_ARTIFACTS set, the folder is the same on every run and the pictures stay
        // there; unset or empty, it is a new temporary folder.
        var folder = Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts
            ? Path.Combine(Path.GetFullPath(artifacts), "screenshots")
            : Path.Combine(Path.GetTempPath(), "glowstep-e2e-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(folder);
        // A picture left by an earlier run must not pass for this one's. File.Delete accepts a
        // missing file but throws on a missing folder, so the folder is created first.
        File.Delete(file);
        var data = Path.Combine(folder, "data-" + name);
        // The data folder can also survive in a fixed artifacts folder, and an old save or setting
        // there would change what the run shows.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        Directory.CreateDirectory(data);
        // Fixes the window at 540×960 before the start, which is what makes the screenshot's exact
        // size predictable below.
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 0, "y": 0, "width": 540, "height": 960, "fullscreen": false }""");
        if (record is not null)
        {
            // Writes the record through the game's own store, so it has the format the executable
            // reads. Save must succeed before the process starts, or the run would begin without
            // the record.
            var store = new Engine.Platform.PreferencesStore(data, new Engine.Diagnostics.Log(), TimeProvider.System);
            store.SetString(Game.Core.DataParam.SAVEDATA, record);
            Assert.True(store.Save());
        }

        // The caller's arguments come after the default of 120 frames, so the map test passes a
        // second --frames with 600.
        var (exitCode, output, errors) = GameProcess.Run(["--frames", "120", .. args, "--screenshot", file, "--data-dir", data]);

        Assert.True(exitCode == 0, $"exit {exitCode}: {errors}");
        Assert.Contains("540×960 screenshot", output);
        var picture = PngPicture.Load(file);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // The second value is a share from 0 to 1. Of the 518,400 pixels the commonest colour must
        // cover fewer than 259,200, and at least 100 colours must occur, so a cleared window with
        // a few flat shapes fails.
        var (colours, commonest) = PngPicture.Variety(picture);
        Assert.True(colours >= 100, $"Only {colours} colours: the picture is blank or flat.");
        Assert.True(commonest < 0.5, $"One colour covers {commonest:P0} of the picture.");
    }
}
