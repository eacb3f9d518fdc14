using System.Diagnostics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Startup;
using Glowstep.Tests.Shared;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>
/// The shipped game on a headless host from its first scene, over the shipped resources and scenes, with its
/// services at <see cref="ServedContent"/>'s server (real HTTP on 127.0.0.1) and its player data and bundle cache
/// in that content's data folder. Every log line is kept, the device's network is switchable, and the loading
/// bar's fills are counted as the frames go.
/// </summary>
public sealed class ServedGame
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    public ServedGame(ServedContent served)
    {
        Host = new HeadlessHost();
        World.Resources.RootFolder = RepositoryFolders.Resources;
        World.Resources.Types.Register(typeof(Datacontroller).Assembly);
        World.Scenes.RegisterSceneFiles(Path.Combine(RepositoryFolders.Root, "content", "Scenes"));
        World.Platform.DataFolder = served.DataFolder;
        World.Platform.ServicesAddress = served.Address;
        World.Platform.Reachability = Network;
        World.Log.AddSink((level, message) =>
        {
            Lines.Add(message);
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public FixedReachability Network { get; } = new(true);

    public List<string> Lines { get; } = [];

    public List<string> Errors { get; } = [];

    public string Scene => World.Scenes.ActiveScene.Name;

    public LoadingPanel? Loading => World.FindFirst<LoadingPanel>();

    public WarningInterNetPanel? Warning => World.FindFirst<WarningInterNetPanel>(includeInactive: true);

    public bool WarningShows => Warning?.IsShowing == true;

    /// <summary>How many times the loading bar went back to empty before the warning first showed.</summary>
    public int BarsBeforeWarning { get; private set; } = -1;

    /// <summary>How many times the loading bar has gone back to empty since the game started.</summary>
    public int EmptiedBars => BarEmptiedAt.Count;

    /// <summary>The game times at which the loading bar went back to empty, in order.</summary>
    public List<float> BarEmptiedAt { get; } = [];

    /// <summary>Whether a bundle download was still on its way when the warning first showed.</summary>
    public bool DownloadPendingAtWarning { get; private set; }

    /// <summary>The level run is open with its bundles in place and the level's pictures taken from its bundle.</summary>
    public bool InLevel =>
        Scene == GameController.PlayScene
        && DataParam.loadbundleDone
        && World.FindFirst<GameController>() is not null
        && MaterialLibrary.Of(World).Find("Art/Background/bathroom")?.Name.StartsWith("Chapter1Level1/", StringComparison.Ordinal) == true;

    /// <summary>Opens the first scene of a first start, as the executable does without --scene or --play.</summary>
    public void Start()
    {
        World.Scenes.LoadScene("CheckUpdate");
        Host.Step(1);

        // The data singleton sets the log's detail from the developer switches when it wakes.
        World.Log.Verbose = true;
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds; false after <see cref="Patience"/> of real time. While a
    /// bundle download is on its way, game time runs at most <paramref name="pace"/> times as fast as real time,
    /// so a slow answer is as slow against the loading bar as the pace says; otherwise frames run as fast as they go.
    /// </summary>
    public bool RunUntil(Func<bool> done, double pace = double.PositiveInfinity)
    {
        var clock = Stopwatch.StartNew();
        var gameStart = World.Time.Time;
        var realStart = 0.0;
        while (!done())
        {
            if (clock.Elapsed > Patience)
            {
                return false;
            }

            var downloading = Datacontroller.instance?.IsLoadingBundle() == true;
            if (!downloading)
            {
                gameStart = World.Time.Time;
                realStart = clock.Elapsed.TotalSeconds;
            }
            else if (World.Time.Time - gameStart > pace * (clock.Elapsed.TotalSeconds - realStart))
            {
                Thread.Sleep(1);
                continue;
            }

            Step();
        }

        return true;
    }

    /// <summary>Steps frames at the pace of a real game (a 60th of a second each) until <paramref name="done"/> holds; false after <see cref="Patience"/>.</summary>
    public bool RunInRealTimeUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Host.FrameSeconds));
            Step();
        }

        return true;
    }

    /// <summary>
    /// Every version in the bundle cache, as "NAME/HASH", with whether its bytes read as a bundle of that hash. A
    /// file whose name starts with '.' is a write still under way (its temporary file), which the cache never reads.
    /// </summary>
    public IReadOnlyList<(string Version, bool Matches)> CachedBundles()
    {
        var folder = Path.Combine(World.Platform.DataFolder, BundleCache.FolderName);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Where(f => !Path.GetFileName(f).StartsWith('.'));
        return [.. files.Order(StringComparer.Ordinal).Select(file =>
        {
            var entries = BundleArchiveReader.Read(File.ReadAllBytes(file), out _);
            var matches = entries is not null && BundleManifest.FormatHash(BundleHash.Of(entries)) == Path.GetFileName(file);
            return (Path.GetRelativePath(folder, file), matches);
        })];
    }

    private void Step()
    {
        var before = Loading?.Fill;
        var warned = WarningShows;
        Thread.Yield();
        Host.Step(1);
        if (before > 0.5f && Loading?.Fill < before)
        {
            BarEmptiedAt.Add(World.Time.Time);
        }

        if (!warned && WarningShows && BarsBeforeWarning < 0)
        {
            BarsBeforeWarning = EmptiedBars;
            DownloadPendingAtWarning = Datacontroller.instance?.IsLoadingBundle() == true;
        }
    }
}
