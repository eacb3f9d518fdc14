using System.Diagnostics;
using System.Runtime.InteropServices;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Scenes;

namespace Glowstep.Launch;

/// <summary>Starts the game from the command line: in the window, or headless with fixed frames and no drawing.</summary>
public static class Launcher
{
    public const int FailureExitCode = 1;

    public const int HeadlessDefaultFrames = 60;

    /// <summary>
    /// Scenes built in code, by name. An entry here is both offered by SceneNames and registered by
    /// CreateWorld.
    /// </summary>
    private static readonly Dictionary<string, Action<World>> Scenes = new(StringComparer.Ordinal)
    {
        [TestScene.Name] = TestScene.Build,
    };

    /// <summary>The scenes built in code and those of the scene files ("content/Scenes/NAME.scene.json").</summary>
    public static IReadOnlyCollection<string> SceneNames
    {
        get
        {
            // The folder is read again on each call. The set sorts the names for the help text and
            // merges a file scene with a code scene of the same name.
            var names = new SortedSet<string>(Scenes.Keys, StringComparer.Ordinal);
            if (Directory.Exists(FileScene.DefaultFolder))
            {
                foreach (var file in Directory.GetFiles(FileScene.DefaultFolder, "*" + PrefabReader.SceneExtension))
                {
                    // Cuts the whole double extension, so "Play.scene.json" becomes "Play";
                    // Path.GetFileNameWithoutExtension would leave "Play.scene".
                    names.Add(Path.GetFileName(file)[..^PrefabReader.SceneExtension.Length]);
                }
            }

            return names;
        }
    }

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var scenes = SceneNames;
        var options = CommandLine.Parse(args, scenes, out var error);
        if (options is null)
        {
            errors.WriteLine($"Glowstep: {error} Try --help.");
            return CommandLine.UsageExitCode;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage(scenes));
            return 0;
        }

        if (options.Play is { } play && PlayRequestCheck.Problem(play.Chapter, play.Level) is { } notInCatalogue)
        {
            errors.WriteLine($"Glowstep: {notInCatalogue}");
            return CommandLine.UsageExitCode;
        }

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        try
        {
            AtomicFile.CreateFolder(dataDirectory, AtomicFile.PrivateFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FailOnPlayerData(options, $"the data folder {dataDirectory} cannot be made ({ex.Message})", errors, window: null);
        }

        using var folderLock = DataFolderLock.TryAcquire(dataDirectory, out var lockProblem);
        if (folderLock is null)
        {
            return FailOnPlayerData(options, lockProblem!, errors, window: null);
        }

        options = options with { DataDirectory = dataDirectory };
        return options.Headless ? RunHeadless(options, output, errors) : RunWindowed(options, output, errors);
    }

    /// <summary>
    /// Whether the world's preferences store can be used: its files open and its folder takes a write now.
    /// A store that cannot be read is never overwritten, and a game that could not save is not started.
    /// </summary>
    internal static string? PlayerDataProblem(World world) => world.Platform.Preferences.CheckWritable();

    /// <summary>
    /// Says in one line why the player's data cannot be used, and shows it in the window when the game runs in
    /// one; the exit code is <see cref="FailureExitCode"/>.
    /// </summary>
    private static int FailOnPlayerData(LaunchOptions options, string problem, TextWriter errors, RaylibWindow? window)
    {
        var line = $"Glowstep: {problem}.";
        errors.WriteLine(line);
        if (window is not null)
        {
            MessageFrame.Show(window, line, options.Frames ?? 0);
        }
        else if (!options.Headless && DisplayCheck.MissingReason() is null)
        {
            try
            {
                using var messageWindow = RaylibWindow.Open(new WindowOptions());
                MessageFrame.Show(messageWindow, line, options.Frames ?? 0);
            }
            catch (InvalidOperationException)
            {
                // The line on standard error is all the player can be given.
            }
        }

        return FailureExitCode;
    }

    /// <summary>
    /// A world with the game's content types and scenes registered, player data in the chosen folder, and the
    /// developer switches of that folder's settings file and the command line in force.
    /// </summary>
    public static World CreateWorld(LaunchOptions options, Log log)
    {
        var world = new World(log, new ScreenInfo(540, 960));
        AppEvents.Install(world);
        world.Resources.Types.Register(typeof(Datacontroller).Assembly);
        world.Resources.Types.Register(typeof(Launcher).Assembly);
        if (options.DataDirectory is { } folder)
        {
            world.Platform.DataFolder = folder;
            DeveloperSwitches.Current = DeveloperSwitches.ReadFile(folder, log).With(options.DeveloperSwitches);
        }
        else
        {
            DeveloperSwitches.Current = new DeveloperSwitches().With(options.DeveloperSwitches);
        }

        world.Platform.ServicesAddress = options.Services;
        world.Platform.Reachability = new DesktopReachability(options.Offline, countLoopback: options.Services?.IsLoopback == true);
        if (options.Play is { } play)
        {
            DirectPlay.Request(play.Chapter, play.Level);
        }

        if (Directory.Exists(FileScene.DefaultFolder))
        {
            world.Scenes.RegisterSceneFiles(FileScene.DefaultFolder);
        }

        foreach (var (name, build) in Scenes)
        {
            world.Scenes.Register(name, build);
        }

        return world;
    }

    /// <summary>
    /// Turns an interrupt, a stop request from the system or a closed terminal (hang-up) into a normal quit at
    /// the end of the frame, so the game saves as it does when the window closes.
    /// </summary>
    private static IDisposable QuitOnStopSignals(AppEvents app)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            app.RequestQuit();
        }

        return new SignalRegistrations([
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit),
        ]);
    }

    private static int RunHeadless(LaunchOptions options, TextWriter output, TextWriter errors) =>
        PlayHeadless(options, Log.CreateConsole(), output, errors).ExitCode;

    /// <summary>
    /// The headless run of the executable with the log given: the world, the null renderer, the computer player when
    /// asked, frames until the run quits or its frame count is reached, then the quit (which saves). <paramref name="made"/>
    /// hears the world before its first frame. The world is let go when this returns.
    /// </summary>
    public static HeadlessResult PlayHeadless(LaunchOptions options, Log log, TextWriter output, TextWriter errors, Action<World>? made = null)
    {
        var world = CreateWorld(options, log);
        if (PlayerDataProblem(world) is { } problem)
        {
            return new HeadlessResult(FailOnPlayerData(options, problem, errors, window: null), 0, null, 0);
        }

        world.Random = new Random(HeadlessHost.RandomSeed);
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        var app = world.GetSystem<AppEvents>()!;
        using var stop = QuitOnStopSignals(app);
        var autoPlayer = options.AutoPlay ? StartAutoPlay(world, app, options, output) : null;
        made?.Invoke(world);
        world.Scenes.LoadScene(options.Scene);
        var frames = options.Frames ?? (autoPlayer is null ? HeadlessDefaultFrames : int.MaxValue);
        var run = 0;
        while (run < frames && !app.QuitRequested)
        {
            world.Step(HeadlessHost.DefaultFrame);
            renderer.Render();
            run++;
        }

        app.ReportQuitting();
        output.WriteLine($"Glowstep: ran \"{options.Scene}\" headless for {run} frames; the last frame had {renderer.DrawList.Commands.Length} draw commands.");
        return autoPlayer is null
            ? new HeadlessResult(0, run, null, 0)
            : new HeadlessResult(AutoPlayExit(autoPlayer, output), run, autoPlayer.Outcome, autoPlayer.LevelsPlayed);
    }

    /// <summary>
    /// The computer player: with --play up to that level's end; on a run that starts on or leads into the menu
    /// through the level map until every level is won; otherwise along the first-run path. The run quits when it is done or stuck.
    /// </summary>
    internal static AutoPlayer StartAutoPlay(World world, AppEvents app, LaunchOptions options, TextWriter output)
    {
        var goal = options.Play is not null ? AutoPlayGoal.LevelEnd : AutoPlayGoal.EveryLevel;
        var player = AutoPlayer.Install(world, new AutoPlaySettings(goal, options.AutoPlayVideo, options.FirstRunPaid, VisitShop: options.Screenshots is not null));
        player.Ended += _ => app.RequestQuit();
        player.LevelPlayed += level => output.WriteLine(level);
        return player;
    }

    /// <summary>
    /// Only a finished level gives 0. A stuck player and a run cut short, for example by --frames,
    /// both give 1.
    /// </summary>
    private static int AutoPlayExit(AutoPlayer player, TextWriter output)
    {
        output.WriteLine(player.Outcome == AutoPlayOutcome.Running ? "autoplay: stopped before the level was done" : player.Report);
        return player.Outcome == AutoPlayOutcome.Finished ? 0 : FailureExitCode;
    }

    /// <summary>
    /// The game in its window: the world is made on a worker thread (<see cref="WindowedStart"/>) while this thread
    /// opens the window and shows the plain first frame, then this thread takes the world and runs it.
    /// </summary>
    private static int RunWindowed(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (DisplayCheck.MissingReason() is { } reason)
        {
            errors.WriteLine($"Glowstep: {reason}.");
            return FailureExitCode;
        }

        var log = Log.CreateConsole();
        var folder = options.DataDirectory!;
        var remembered = WindowMemory.Read(folder, log);
        using var start = WindowedStart.Begin(options, log, output, errors);
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowOptions { FitToMonitor = true, Remembered = remembered });
        }
        catch (InvalidOperationException ex)
        {
            errors.WriteLine($"Glowstep: {ex.Message}");
            return FailureExitCode;
        }

        using (window)
        {
            ShowFirstFrame(window, options, output);
            var started = start.Take();
            if (started.PlayerDataProblem is { } problem)
            {
                return FailOnPlayerData(options, problem, errors, window);
            }

            var world = started.World;
            using var host = new RaylibHost(world, window);
            using var stop = QuitOnStopSignals(host.App);
            host.PointerFromWindow = started.AutoPlayer is null;
            if (started.Pictures is { } pictures)
            {
                host.FrameDrawn += () => pictures.WriteAsked(host);
            }

            if (options.TimeFirstFrame)
            {
                host.FrameDrawn += new StartTimes(world, output, options.Scene, Game.Level.GameController.MenuScene).FrameDrawn;
            }

            host.Run(options.Frames ?? 0, started.FirstFrameStepped);
            WindowMemory.Write(folder, window.Remembered, log);
            if (options.Screenshot is { } path && SaveScreenshot(host, path, output, errors) != 0)
            {
                return FailureExitCode;
            }

            if (started.Pictures is { } written)
            {
                output.WriteLine($"Glowstep: wrote {written.Written} pictures to {options.Screenshots}");
            }

            return started.AutoPlayer is not { } autoPlayer ? 0 : started.Pictures?.Problem is not null ? FailureExitCode : AutoPlayExit(autoPlayer, output);
        }
    }

    /// <summary>A plain frame in the scene's background colour, shown while the world and its first scene are still being made.</summary>
    private static void ShowFirstFrame(RaylibWindow window, LaunchOptions options, TextWriter output)
    {
        var sceneFile = Path.Combine(FileScene.DefaultFolder, options.Scene + PrefabReader.SceneExtension);
        window.ShowPlainFrame(FileScene.ReadBackgroundColor(sceneFile) ?? Color.Black);
        if (options.TimeFirstFrame)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            output.WriteLine($"Glowstep: first frame shown {since.TotalMilliseconds:0} ms after the process started");
        }
    }

    private static int SaveScreenshot(RaylibHost host, string path, TextWriter output, TextWriter errors)
    {
        var capture = host.CaptureLastFrame();
        if (capture is null)
        {
            errors.WriteLine("Glowstep: no frame was drawn, so there is no screenshot.");
            return FailureExitCode;
        }

        try
        {
            // Save can fail by returning false or by throwing; both end in the same exit code, but
            // only an exception adds a cause to the message.
            if (!PngExport.Save(capture, path))
            {
                errors.WriteLine($"Glowstep: could not write the screenshot \"{path}\".");
                return FailureExitCode;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Glowstep: could not write the screenshot \"{path}\": {ex.Message}");
            return FailureExitCode;
        }

        output.WriteLine($"Glowstep: wrote {capture.Width}×{capture.Height} screenshot to {path}");
        return 0;
    }
}
