using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Services;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// The "Play" scene on a headless host over the real content, with fixture levels written into a resource
/// folder of its own (the shipped folders are linked in, and the published bundles beside them, as the game is
/// packaged), the player data in a fresh folder, analytics recorded.
/// </summary>
public sealed class PlayRig : IDisposable
{
    private static readonly string[] LinkedFolders = ["Art", "Data", "Fonts", "Localization", "Panel", "Prefab", "Skeleton", "Sound", "UI"];

    public PlayRig(params string?[] levels)
        : this(960, levels)
    {
    }

    /// <summary>A rig whose screen is 540 pixels wide and <paramref name="height"/> tall.</summary>
    public PlayRig(int height, params string?[] levels)
    {
        Folder = Path.Combine(Path.GetTempPath(), "glowstep-play-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(Folder, "Resources");
        Directory.CreateDirectory(resources);
        foreach (var name in LinkedFolders)
        {
            Directory.CreateSymbolicLink(Path.Combine(resources, name), Path.Combine(RepositoryFolders.Resources, name));
        }

        Directory.CreateSymbolicLink(Path.Combine(Folder, BundleAddresses.CdnFolder), Path.Combine(RepositoryFolders.Root, "content", BundleAddresses.CdnFolder));
        var levelFolder = Path.Combine(resources, "Chapter", "Chapter 1", "Level");
        Directory.CreateDirectory(levelFolder);
        var catalogue = new List<string>();
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] is { } text)
            {
                File.WriteAllText(Path.Combine(levelFolder, $"Level {i + 1}.prefab.json"), text);
            }

            catalogue.Add($"{{\"level\":{i + 1},\"prefab\":{i + 1}}}");
        }

        Directory.CreateDirectory(Path.Combine(resources, "TextAsset"));
        File.WriteAllText(Path.Combine(resources, "TextAsset", "Level.txt"),
            "{\"version\":\"1\",\"infoChapter\":[{\"chapter\":1,\"pathChapter\":1,\"infoLevel\":[" + string.Join(",", catalogue) + "]}]}");

        Host = new HeadlessHost(width: 540, height: height);
        EventController.analytics = Analytics;
        EventController.remoteInitDone = true;
        World.Resources.RootFolder = resources;
        World.Resources.Types.Register(typeof(GameController).Assembly);
        World.Platform.DataFolder = Path.Combine(Folder, "data");
        World.Scenes.RegisterSceneFiles(Path.Combine(RepositoryFolders.Root, "content", "Scenes"));
        World.Log.AddSink((level, message) =>
        {
            if (level != Engine.Diagnostics.LogLevel.Info)
            {
                Problems.Add(message);
            }
        });
    }

    public static readonly TimeSpan BundleWait = TimeSpan.FromSeconds(20);

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string Folder { get; }

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Warnings and errors the run logged.</summary>
    public List<string> Problems { get; } = [];

    public GameController Game => World.FindFirst<GameController>() ?? throw new InvalidOperationException("no level is running");

    /// <summary>The steps reported done, in order.</summary>
    public IEnumerable<int> DoneSteps => Analytics.Names
        .Where(n => n.StartsWith("done_step_event_", StringComparison.Ordinal))
        .Select(n => int.Parse(n[(n.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Writes a resource of the run's own (not into a shipped folder); before <see cref="Open"/>.</summary>
    public void AddResource(string path, string text)
    {
        if (LinkedFolders.Contains(path.Split('/')[0]))
        {
            throw new ArgumentException($"\"{path}\" is in a shipped folder", nameof(path));
        }

        var file = Path.Combine(Folder, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Opens "Play" on level <paramref name="level"/> (from 1) and runs its first frames; the run opens its story
    /// or level once the level's bundles are in place, which are read and checked on worker threads.
    /// </summary>
    public void Open(int level = 1)
    {
        DirectPlay.Request(1, level);
        World.Scenes.LoadScene(GameController.PlayScene);
        Host.Step(2);
        WaitForBundles();
        Host.Step(1);
    }

    /// <summary>Steps frames until the requested bundles are in place (real time: their work runs on worker threads).</summary>
    public void WaitForBundles()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!DataParam.loadbundleDone && clock.Elapsed < BundleWait)
        {
            Thread.Sleep(1);
            Host.Step(1);
        }

        Assert.True(DataParam.loadbundleDone, $"the level's bundles were not in place within {BundleWait.TotalSeconds} s: {string.Join("; ", Problems)}");
    }

    /// <summary>Opens level <paramref name="level"/> for a player whose first-run path is over (the result screen follows a win).</summary>
    public void OpenPastFirstRun(int level = 1)
    {
        Open(level);
        Datacontroller.instance!.saveData.specialFlow = 4;
    }

    /// <summary>Where a world point is on the screen, through the main camera.</summary>
    public Vector2 Screen(Vector2 world) => Camera.FindMain(World)!.WorldToScreenPoint(world);

    public void Press(Vector2 world) => Host.PointerDown(Screen(world));

    public void MoveTo(Vector2 world) => Host.PointerMove(Screen(world));

    public void Release() => Host.PointerUp();

    /// <summary>Runs frames until the level is playable again; false when it is not within <paramref name="seconds"/>.</summary>
    public bool RunUntilPlayable(float seconds = 10f) => RunUntil(() => DataParam.state == DataParam.STATE.PLAY, seconds);

    /// <summary>Lets the computer player play until the level is done or <paramref name="seconds"/> of game time pass.</summary>
    public AutoPlayer AutoPlay(float seconds = 120f, AutoPlaySettings? settings = null)
    {
        var player = AutoPlayer.Install(World, settings);
        Host.PointerFromScript = false;
        RunUntil(() => player.Outcome != AutoPlayOutcome.Running, seconds);
        return player;
    }

    /// <summary>
    /// Lets the computer player play until step <paramref name="step"/> is playable and hands the pointer to the
    /// script before the player touches it; a finger the player still held lifts before this returns. False when the
    /// step is not playable within <paramref name="seconds"/>.
    /// </summary>
    public bool PlayUpToStep(int step, float seconds)
    {
        var player = AutoPlayer.Install(World);
        player.StopWhen = () => World.FindFirst<GameController>()?.currentStep == step && DataParam.state == DataParam.STATE.PLAY;
        Host.PointerFromScript = false;
        var stopped = RunUntil(() => player.Outcome != AutoPlayOutcome.Running, seconds) && player.Outcome == AutoPlayOutcome.Stopped;
        Host.PointerFromScript = true;
        return stopped && Host.RunUntil(() => World.Input.TouchCount == 0, seconds);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of game time
    /// not counting the frames in which bundles are on their way: those come in real time from workers, so such
    /// frames go at a real millisecond each, for at most <see cref="BundleWait"/>.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameSeconds);
        var waiting = new System.Diagnostics.Stopwatch();
        while (!condition())
        {
            if (Datacontroller.instance?.IsLoadingBundle() == true)
            {
                waiting.Start();
                if (waiting.Elapsed > BundleWait)
                {
                    return false;
                }

                Thread.Sleep(1);
            }
            else
            {
                waiting.Stop();
                if (frames-- <= 0)
                {
                    return false;
                }
            }

            Host.Step(1);
        }

        return true;
    }

    public void Dispose()
    {
        // A save handed to the store's worker ends before its folder goes.
        World.Platform.Preferences.WaitForPendingWrite();
        try
        {
            // The links go first, on their own, so nothing of the shipped folders can be touched.
            foreach (var name in LinkedFolders)
            {
                var link = Path.Combine(Folder, "Resources", name);
                if (new DirectoryInfo(link).LinkTarget is not null)
                {
                    Directory.Delete(link);
                }
            }

            Directory.Delete(Path.Combine(Folder, BundleAddresses.CdnFolder));

            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
