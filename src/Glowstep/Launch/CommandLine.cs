/*
 * Turns the program's arguments into one immutable LaunchOptions or one error message, and leaves
 * printing and exiting to the caller. Parse walks the list once: flags are set on the spot, while
 * an option with a value goes through Value, which finds its text, and then WithValue, which
 * checks and converts it. The first problem ends the parse with null. Rules that involve two
 * options are checked after the walk, so the order of the arguments doesn't matter to them.
 */
using System.Globalization;

namespace Glowstep.Launch;

/// <summary>Reads the command line: "--name value" or "--name=value" options, no positional arguments.</summary>
public static class CommandLine
{
    /// <summary>
    /// Launcher.Run returns this for a bad command line and for a --play level the catalogue lacks;
    /// failures after that point give 1 instead.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// The scene names, default scene and switch names are filled in from the values the program
    /// uses, but the 60 headless frames are plain text and must be kept in step with
    /// Launcher.HeadlessDefaultFrames by hand.
    /// </summary>
    public static string Usage(IReadOnlyCollection<string> scenes) =>
        $"""
        Usage: Glowstep [options]
          --frames N         quit after N frames
          --screenshot FILE  write the last frame as a PNG file (needs a window)
          --headless         run without a window: fixed 1/60 s frames, nothing drawn (60 frames unless --frames)
          --data-dir DIR     where player data lives (default: $XDG_DATA_HOME/glowstep or ~/.local/share/glowstep)
          --scene NAME       open a scene: {string.Join(", ", scenes)} (default: {LaunchOptions.DefaultScene}, which
                             leads into "Menu" once the saved first-run levels are over, else into "Play")
          --play C:L         open the "Play" scene on chapter C, level L of the catalogue (counted from 1);
                             the saved position is kept
          --autoplay         let the computer play through the pointer: with --play that level, else the whole
                             game (the first-run path, then every level not yet won, in the level map's order),
                             one line per level won; exits 0 when it is done, 1 when it is stuck or --frames
                             run out first (with --headless it runs as fast as it can)
          --autoplay-video   with --autoplay: press the result screen's video button once in the run
          --first-run CHOICE with --autoplay: take the "paid" or the "free" first-run choice (default: free)
          --screenshots DIR  with --autoplay in the window: a PNG in DIR at each step's start and end, each
                             result and story page, and of the menu, the map and the shop, named in play order
          --time-first-frame print how long after the process started the first frame was shown
          --services URL     fetch bundles (and the other services) from URL, an http or https address such as
                             the one "tools serve" prints (default: the packaged content/cdn folder)
          --offline          let the device report no network connection
          --dev A,B          turn developer switches on: {string.Join(", ", Game.Data.DeveloperSwitches.Names)}
                             (they can also be set in developer.json in the data folder)
          --help             show this help
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> scenes, out string? error)
    {
        // Each option replaces this record with a changed copy, so a repeated option keeps its
        // last value; --dev alone adds up.
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first "=" splits, so "--data-dir=a=b" gives the value "a=b". Arguments
            // without a leading "--" get -1 and stay whole.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = equals > 0 ? arg[..equals] : arg;
            // "--frames=" gives an empty string here, not null, so Value reports a missing value
            // rather than taking the next argument.
            string? inline = equals > 0 ? arg[(equals + 1)..] : null;
            switch (name)
            {
                // The guard covers both spellings, and a flag given a value, such as
                // "--headless=yes", drops to the default case as unknown. Parsing goes on after
                // --help, so a later mistake still wins over the help text.
                case "--help" or "-h" when inline is null:
                    options = options with { ShowHelp = true };
                    break;
                case "--headless" when inline is null:
                    options = options with { Headless = true };
                    break;
                case "--autoplay" when inline is null:
                    options = options with { AutoPlay = true };
                    break;
                case "--autoplay-video" when inline is null:
                    options = options with { AutoPlayVideo = true };
                    break;
                case "--time-first-frame" when inline is null:
                    options = options with { TimeFirstFrame = true };
                    break;
                case "--offline" when inline is null:
                    options = options with { Offline = true };
                    break;
                case "--frames" or "--screenshot" or "--screenshots" or "--data-dir" or "--scene" or "--dev" or "--play" or "--services" or "--first-run":
                    // Value may move i past the argument it uses. On failure it has already set
                    // the error, and WithValue, which would reset it, is not called.
                    var value = Value(args, ref i, name, inline, ref error);
                    options = value is null ? null : WithValue(options, name, value, scenes, out error);
                    if (options is null)
                    {
                        return null;
                    }

                    break;
                default:
                    error = arg.StartsWith('-') ? $"Unknown option \"{arg}\"." : $"Unexpected argument \"{arg}\".";
                    return null;
            }
        }

        // Checked after the loop because either option may come first.
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return null;
        }

        if (options.Screenshots is not null && (options.Headless || !options.AutoPlay))
        {
            error = "--screenshots needs --autoplay in a window; it cannot be used with --headless.";
            return null;
        }

        return options;
    }

    /// <summary>
    /// A case with a guard comes before the plain case of the same name, which holds its error.
    /// Only --scene relies on the default for its error, so a new option with a value needs its own
    /// cases here as well as its name in Parse.
    /// </summary>
    private static LaunchOptions? WithValue(LaunchOptions options, string name, string value, IReadOnlyCollection<string> scenes, out string? error)
    {
        error = null;
        switch (name)
        {
            // NumberStyles.None takes digits only: "+5", "1,000" and numbers too big for an int
            // all fail and get the message below. Zero is refused too; the windowed run passes 0
            // to its host when no count was given.
            case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1:
                return options with { Frames = count };
            case "--frames":
                error = $"--frames needs a whole number of frames from 1 up, not \"{value}\".";
                return null;
            case "--screenshot":
                return options with { Screenshot = value };
            case "--screenshots":
                return options with { Screenshots = value };
            case "--data-dir":
                return options with { DataDirectory = value };
            case "--scene" when scenes.Contains(value):
                return options with { Scene = value };
            case "--dev":
                return WithSwitches(options, value, out error);
            case "--play" when Game.DevTools.DirectPlay.TryParse(value, out var chapter, out var level):
                // Also sets the scene, so of --play and --scene the later one decides which scene
                // opens. Whether the level exists is checked afterwards by Launcher.Run.
                return options with { Play = (chapter, level), Scene = Game.Level.GameController.PlayScene };
            // Being absolute is not enough, since a file address is absolute too; hence the scheme
            // test.
            case "--services" when Uri.TryCreate(value, UriKind.Absolute, out var services) && (services.Scheme == Uri.UriSchemeHttp || services.Scheme == Uri.UriSchemeHttps):
                return options with { Services = services };
            case "--services":
                error = $"--services needs an http or https address, such as http://127.0.0.1:8765/, not \"{value}\".";
                return null;
            case "--first-run" when value is "paid" or "free":
                return options with { FirstRunPaid = value == "paid" };
            case "--first-run":
                error = $"--first-run takes \"paid\" or \"free\", not \"{value}\".";
                return null;
            case "--play":
                error = $"--play needs a chapter and a level counted from 1, as in 1:2, not \"{value}\".";
                return null;
            default:
                error = $"There is no scene \"{value}\". Scenes: {string.Join(", ", scenes)}.";
                return null;
        }
    }

    private static LaunchOptions? WithSwitches(LaunchOptions options, string value, out string? error)
    {
        error = null;
        // "debug, anAds," becomes "debug" and "anAds"; a lone "," gives no names and is accepted.
        var names = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var name in names)
        {
            if (!Game.Data.DeveloperSwitches.Names.Contains(name))
            {
                error = $"There is no developer switch \"{name}\". Switches: {string.Join(", ", Game.Data.DeveloperSwitches.Names)}.";
                return null;
            }
        }

        // Appends to the switches of earlier --dev options, and only once every name has passed.
        return options with { DeveloperSwitches = [.. options.DeveloperSwitches, .. names] };
    }

    private static string? Value(IReadOnlyList<string> args, ref int i, string name, string? inline, ref string? error)
    {
        var value = inline;
        // A following argument that starts with "--" counts as the next option, so such a value
        // must be written with "=". A single dash is allowed: "--frames -5" takes "-5", which the
        // number check then refuses.
        if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }

        // Catches a missing, empty or blank value alike.
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a value.";
            return null;
        }

        return value;
    }
}
