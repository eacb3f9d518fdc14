/*
 * Checks how launch arguments become a LaunchOptions or a named error, without starting the game.
 * Accepted lines mostly go through the Parse helper, which throws when the parser gives null,
 * while refused lines call CommandLine.Parse themselves to read the error. The data folder rule is
 * tested apart from parsing, with a dictionary supplying the environment variables.
 */
using Glowstep.Launch;

namespace Glowstep.EndToEnd.Tests.Launch;

public sealed class CommandLineTests
{
    private static readonly string[] Scenes = ["test-scene", "other"];

    /// <summary>
    /// Turns a null result into an exception carrying the parser's error, so a test that expects
    /// success fails with the reason instead of a null reference.
    /// </summary>
    private static LaunchOptions Parse(params string[] args) =>
        CommandLine.Parse(args, Scenes, out var error) ?? throw new InvalidOperationException(error);

    [Fact]
    public void No_arguments_opens_the_update_check_scene_in_a_window()
    {
        // These are two separate instances, so the check rests on LaunchOptions comparing by
        // value; an option switched on without being asked for would fail it.
        Assert.Equal(new LaunchOptions(), Parse());
        Assert.Equal("CheckUpdate", Parse().Scene);
    }

    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        var options = Parse("--frames", "120", "--screenshot=out/shot.png", "--data-dir", "/tmp/g", "--scene=other");

        Assert.Equal(new LaunchOptions { Frames = 120, Screenshot = "out/shot.png", DataDirectory = "/tmp/g", Scene = "other" }, options);
        Assert.True(Parse("--headless", "--frames=3").Headless);
        Assert.True(Parse("--help").ShowHelp);
        Assert.True(Parse("--time-first-frame").TimeFirstFrame);
        Assert.Equal("shots", Parse("--autoplay", "--screenshots=shots").Screenshots);
    }

    /// <summary>
    /// A word that starts with dashes is not taken as a value: "--screenshot --headless" reports a
    /// missing value. Zero and negative frame counts get the same message as "ten".
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--fast\"", "--fast")]
    [InlineData("Unexpected argument \"go\"", "go")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames=-5")]
    [InlineData("--screenshot needs a value", "--screenshot", "--headless")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("There is no scene \"Menu\"", "--scene", "Menu")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshots needs --autoplay in a window", "--screenshots", "shots")]
    [InlineData("--screenshots needs --autoplay in a window", "--autoplay", "--headless", "--screenshots", "shots")]
    [InlineData("Unknown option \"--headless=yes\"", "--headless=yes")]
    [InlineData("There is no developer switch \"cheat\"", "--dev", "debug,cheat")]
    public void Bad_arguments_are_named(string message, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, Scenes, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// XDG_DATA_HOME counts only as an absolute path; an empty or relative one falls back to
    /// .local/share under HOME. A folder given on the command line is used as it is, with no
    /// "glowstep" added.
    /// </summary>
    [Theory]
    [InlineData(null, "/data", "/home/p", "/data/glowstep")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/glowstep")]
    [InlineData(null, "relative/dir", "/home/p", "/home/p/.local/share/glowstep")]
    [InlineData("/srv/save", "/data", "/home/p", "/srv/save")]
    public void The_data_folder_follows_the_command_line_then_xdg(string? given, string xdg, string home, string expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataDirectory.Resolve(given, name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void Developer_switches_are_read_from_a_list_and_add_up()
    {
        // A repeated --dev adds to the earlier list, and the space after the comma is dropped, so
        // three names come out in the order typed.
        var options = CommandLine.Parse(["--dev", "debug, anAds", "--dev=isNotDoneTut"], Launcher.SceneNames, out var error);

        Assert.Null(error);
        Assert.Equal(["debug", "anAds", "isNotDoneTut"], options!.DeveloperSwitches);
    }

    [Fact]
    public void The_computer_players_video_and_first_run_choice_are_read_and_default_to_no_video_and_free()
    {
        Assert.Equal(new LaunchOptions { AutoPlay = true, AutoPlayVideo = true, FirstRunPaid = true }, Parse("--autoplay", "--autoplay-video", "--first-run", "paid"));
        Assert.False(Parse("--autoplay", "--first-run=free").FirstRunPaid);
        Assert.Equal(new LaunchOptions { AutoPlay = true }, Parse("--autoplay"));
        Assert.Null(CommandLine.Parse(["--first-run", "cheap"], Scenes, out var error));
        Assert.Contains("--first-run takes \"paid\" or \"free\"", error, StringComparison.Ordinal);
    }
}
