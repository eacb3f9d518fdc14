using System.Diagnostics;
using System.Runtime.InteropServices;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Raylib.Audio;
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

    private static readonly Dictionary<string, Action<World>> Scenes = new(StringComparer.Ordinal)
    {
        [TestScene.Name] = TestScene.Build,
    };

    /// <summary>The scenes built in code and those of the scene files ("content/Scenes/NAME.scene.json").</summary>
    public static IReadOnlyCollection<string> SceneNames
    {
        get
        {
            var names = new SortedSet<string>(Scenes.Keys, StringComparer.Ordinal);
            if (Directory.Exists(FileScene.DefaultFolder))
            {
                foreach (var file in Directory.GetFiles(FileScene.DefaultFolder, "*" + PrefabReader.SceneExtension))
                {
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
    private static string? PlayerDataProblem(World world) => world.Platform.Preferences.CheckWritable();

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

    private static int RunHeadless(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var world = CreateWorld(options, Log.CreateConsole());
        if (PlayerDataProblem(world) is { } problem)
        {
            return FailOnPlayerData(options, problem, errors, window: null);
        }

        world.Random = new Random(HeadlessHost.RandomSeed);
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        var app = world.GetSystem<AppEvents>()!;
        using var stop = QuitOnStopSignals(app);
        var autoPlayer = options.AutoPlay ? StartAutoPlay(world, app, options, output) : null;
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
        return autoPlayer is null ? 0 : AutoPlayExit(autoPlayer, output);
    }

    /// <summary>
    /// The computer player: with --play up to that level's end; on a run that starts on or leads into the menu
    /// through the level map until every level is won; otherwise along the first-run path. The run quits when it is done or stuck.
    /// </summary>
    private static AutoPlayer StartAutoPlay(World world, AppEvents app, LaunchOptions options, TextWriter output)
    {
        var goal = options.Play is not null ? AutoPlayGoal.LevelEnd : AutoPlayGoal.EveryLevel;
        var player = AutoPlayer.Install(world, new AutoPlaySettings(goal, options.AutoPlayVideo, options.FirstRunPaid, VisitShop: options.Screenshots is not null));
        player.Ended += _ => app.RequestQuit();
        player.LevelPlayed += level => output.WriteLine(level);
        return player;
    }

    private static int AutoPlayExit(AutoPlayer player, TextWriter output)
    {
        output.WriteLine(player.Outcome == AutoPlayOutcome.Running ? "autoplay: stopped before the level was done" : player.Report);
        return player.Outcome == AutoPlayOutcome.Finished ? 0 : FailureExitCode;
    }

    private static int RunWindowed(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (DisplayCheck.MissingReason() is { } reason)
        {
            errors.WriteLine($"Glowstep: {reason}.");
            return FailureExitCode;
        }

        var log = Log.CreateConsole();
        var folder = options.DataDirectory!;
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(new WindowOptions { FitToMonitor = true, Remembered = WindowMemory.Read(folder, log) });
        }
        catch (InvalidOperationException ex)
        {
            errors.WriteLine($"Glowstep: {ex.Message}");
            return FailureExitCode;
        }

        using (window)
        {
            ShowFirstFrame(window, options, output);
            var world = CreateWorld(options, log);
            if (PlayerDataProblem(world) is { } problem)
            {
                return FailOnPlayerData(options, problem, errors, window);
            }

            using var audio = new RaylibAudioBackend(log);
            world.Audio.Backend = audio;
            using var host = new RaylibHost(world, window);
            var app = world.GetSystem<AppEvents>()!;
            using var stop = QuitOnStopSignals(app);
            var autoPlayer = options.AutoPlay ? StartAutoPlay(world, app, options, output) : null;
            host.PointerFromWindow = autoPlayer is null;
            var pictures = autoPlayer is not null && options.Screenshots is { } pictureFolder ? TakePictures(host, autoPlayer, pictureFolder, errors) : null;
            world.Scenes.LoadScene(options.Scene);
            host.Run(options.Frames ?? 0);
            WindowMemory.Write(folder, window.Remembered, log);
            if (options.Screenshot is { } path && SaveScreenshot(host, path, output, errors) != 0)
            {
                return FailureExitCode;
            }

            if (pictures is not null)
            {
                output.WriteLine($"Glowstep: wrote {pictures.Written} pictures to {options.Screenshots}");
            }

            return autoPlayer is null ? 0 : pictures?.Problem is not null ? FailureExitCode : AutoPlayExit(autoPlayer, output);
        }
    }

    private static PlayPictures TakePictures(RaylibHost host, AutoPlayer player, string folder, TextWriter errors)
    {
        var pictures = new PlayPictures(host, folder, errors);
        player.Moment += pictures.Ask;
        host.FrameDrawn += pictures.WriteAsked;
        return pictures;
    }

    /// <summary>A plain frame in the scene's background colour, shown before the world and its first scene are built.</summary>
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
