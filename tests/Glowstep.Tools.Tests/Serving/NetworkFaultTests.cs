using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Startup;
using Glowstep.Game.UI;
using Glowstep.Game.UI.Menu;
using Glowstep.Tools.Serving;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>
/// Every fault switch of the services server against the shipped game's first start (update check, first loading
/// screen, the first-run level's bundles), over real HTTP on 127.0.0.1 with a real bundle cache: the game stays
/// playable, the warning shows where it should, the cache only ever holds bundles that match their hash, and once
/// the fault ends (and the warning, if it showed, is closed) the level opens with its pictures from its bundle.
/// </summary>
public sealed class NetworkFaultTests : IDisposable
{
    private const string Manifest = "/cdn/Bundle/Chapter1Level1.manifest";
    private const string Bundle = "/cdn/Bundle/Chapter1Level1";

    /// <summary>While a download is on its way, game time runs at most this many times as fast as real time.</summary>
    private const double Pace = 5;

    private readonly ServedContent served = new();

    public void Dispose() => served.Dispose();

    /// <summary>When the warning shows while the fault lasts.</summary>
    public enum Warning
    {
        /// <summary>Never: the fault only slows the game or touches a service the way in does not wait for.</summary>
        None,

        /// <summary>As soon as the download fails, before the bar has filled three times.</summary>
        AtOnce,

        /// <summary>Nothing answered, so the bar fills three times in vain first.</summary>
        AfterThreeBars,

        /// <summary>
        /// At once or after three bars: the server went away under both bundles of the level, and whether the other
        /// one's download failed (at once) or only its manifest did (after three bars) depends on when it asked.
        /// </summary>
        Either,
    }

    public static TheoryData<string, Warning> Faults => new()
    {
        { Manifest + "=delay:1", Warning.None },
        { Bundle + "=delay:1", Warning.None },
        { Manifest + "=error-page", Warning.AtOnce },
        { Bundle + "=error-page", Warning.AtOnce },
        { Manifest + "=status:404", Warning.AtOnce },
        { Manifest + "=status:503", Warning.AtOnce },
        { Bundle + "=status:404", Warning.AtOnce },
        { Bundle + "=status:500", Warning.AtOnce },
        { Bundle + "=status:429", Warning.AtOnce },
        { Manifest + "=truncate", Warning.AfterThreeBars },
        { Bundle + "=truncate", Warning.AtOnce },
        { Manifest + "=wrong-hash", Warning.AtOnce },
        { Bundle + "=wrong-hash", Warning.AtOnce },
        { Manifest + "=refuse", Warning.AfterThreeBars },
        { Bundle + "=refuse", Warning.AtOnce },
        { Manifest + "=restart", Warning.Either },
        { Bundle + "=restart", Warning.AtOnce },
        { "/cdn/*=refuse", Warning.AfterThreeBars },
        { ServicesServer.ConfigPath + "=error-page", Warning.None },
        { ServicesServer.ConfigPath + "=refuse", Warning.None },
        { ServicesServer.VersionPath + "=status:500", Warning.None },
        { ServicesServer.VersionPath + "=truncate", Warning.None },
        { "/v1/logs=status:503", Warning.None },
        { "/v1/logs=restart", Warning.None },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_leaves_the_game_playable_and_the_cache_clean_and_the_game_recovers_when_it_ends(string fault, Warning warning)
    {
        var parsed = Fault.Parse(fault, out var problem) ?? throw new ArgumentException(problem);
        var kind = parsed.Kind;
        var server = served.Start(parsed);
        var game = new ServedGame(served);
        game.Start();

        if (warning == Warning.None)
        {
            Assert.True(game.RunUntil(() => game.InLevel, Pace), Story(game));
            Assert.False(game.WarningShows);
            Assert.Equal(-1, game.BarsBeforeWarning);
        }
        else
        {
            Assert.True(game.RunUntil(() => game.WarningShows, Pace), Story(game));
            Assert.Equal(CheckUpdateGame.LoadingScene, game.Scene);
            var bars = warning switch
            {
                Warning.AtOnce => [0, 1, 2],
                Warning.AfterThreeBars => [3],
                _ => new[] { 0, 1, 2, 3 },
            };
            Assert.True(bars.Contains(game.BarsBeforeWarning), Story(game));

            // While the warning shows the bar stands still and the game goes on stepping.
            var fill = game.Loading!.Fill;
            game.Host.Step(120);
            Assert.Equal(fill, game.Loading.Fill);
            Assert.All(game.CachedBundles(), b => Assert.True(b.Matches, b.Version));

            // The fault ends: the downloads it cut have failed, a restarted server listens again, and the switch is off.
            Assert.True(game.RunUntil(() => Datacontroller.instance?.IsLoadingBundle() == false), Story(game));
            Assert.True(SpinWait.SpinUntil(() => !server.Restarting, TimeSpan.FromSeconds(10)));
            server.SetFaults([]);
            game.Warning!.BtnClose();
            Assert.True(game.RunUntil(() => game.InLevel, Pace), Story(game));
        }

        Assert.All(game.CachedBundles(), b => Assert.True(b.Matches, b.Version));
        Assert.Contains(game.CachedBundles(), b => b.Version.StartsWith("Chapter1Level1/", StringComparison.Ordinal));

        // An event of the game sent while the fault may still last reaches the collector once it ends.
        var posts = Posts(server);
        EventController.FOLLOW_BUTTON("BtnProbe", GameController.PlayScene);
        Assert.True(SpinWait.SpinUntil(() => Posts(server) > posts, TimeSpan.FromSeconds(10)));
        Assert.True(SpinWait.SpinUntil(() => !server.Restarting, TimeSpan.FromSeconds(10)));
        Assert.Equal(kind == FaultKind.Restart, server.Restarts > 0);
        server.SetFaults([]);
        Assert.True(SpinWait.SpinUntil(() => Collected().Contains("play_click_BtnProbe_Scene_Play", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
        Assert.Empty(game.Errors);
    }

    private static int Posts(ServicesServer server) => server.Requests.Count(r => r == "POST " + LogCollector.Path);

    private string Collected() => File.Exists(served.CollectFile) ? File.ReadAllText(served.CollectFile) : "";

    public static TheoryData<string, string, Warning> LaterFaults => new()
    {
        { GameController.PlayScene, "/cdn/Bundle/Chapter1Level2=error-page", Warning.AtOnce },
        { GameController.PlayScene, "/cdn/Bundle/Chapter1Story2.manifest=status:503", Warning.AtOnce },
        { GameController.PlayScene, "/cdn/Bundle/Chapter1Level2.manifest=refuse", Warning.AfterThreeBars },
        { GameController.MenuScene, "/cdn/Bundle/Chapter1Level2=truncate", Warning.AtOnce },
        { GameController.MenuScene, "/cdn/Bundle/Chapter1Level2.manifest=refuse", Warning.AfterThreeBars },
    };

    /// <summary>The same rules on a later loading screen: the level's HUD leading into the next level, or the menu into a level.</summary>
    [Theory]
    [MemberData(nameof(LaterFaults))]
    public void A_fault_on_the_way_into_a_level_from_a_level_or_the_menu_shows_the_warning_and_closing_it_after_the_fault_retries(string from, string fault, Warning warning)
    {
        var server = served.Start();
        var game = new ServedGame(served);
        game.Start();
        if (from == GameController.MenuScene)
        {
            Datacontroller.instance!.saveData.specialFlow = 4;
            Assert.True(game.RunUntil(() => game.Scene == GameController.MenuScene && game.Loading is null && MenuUI.Instance.IsActiveAndEnabled), Story(game));
        }
        else
        {
            Assert.True(game.RunUntil(() => game.InLevel, Pace), Story(game));
        }

        var firstRun = game.World.FindFirst<GameController>();
        server.SetFaults([Fault.Parse(fault, out _)!]);
        Datacontroller.instance!.saveData.currentLevel = 1;
        var bars = game.EmptiedBars;
        if (from == GameController.MenuScene)
        {
            MenuUI.Instance.ShowLoadingPanel();
        }
        else
        {
            GamePlayUI.Instance.ShowLoadingPanel(GameController.PlayScene);
        }

        Assert.True(game.RunUntil(() => game.WarningShows, Pace), Story(game));
        Assert.Equal(from, game.Scene);
        Assert.Same(firstRun, game.World.FindFirst<GameController>());
        var missed = game.EmptiedBars - bars;
        Assert.True(warning == Warning.AtOnce ? missed < 3 : missed == 3, Story(game));
        Assert.All(game.CachedBundles(), b => Assert.True(b.Matches, b.Version));

        Assert.True(game.RunUntil(() => !Datacontroller.instance.IsLoadingBundle()), Story(game));
        server.SetFaults([]);
        game.Warning!.BtnClose();
        Assert.True(game.RunUntil(() => game.World.FindFirst<GameController>() is { } run && run != firstRun && DataParam.loadbundleDone, Pace), Story(game));
        Assert.Equal((1, 2), (Datacontroller.instance.indexChapter, Datacontroller.instance.indexLevel));
        Assert.True(Datacontroller.instance.BundlesReadyForCurrentLevel());
        Assert.All(game.CachedBundles(), b => Assert.True(b.Matches, b.Version));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void With_the_server_down_the_bar_fills_three_times_then_the_warning_shows_and_the_game_goes_on_once_it_is_back()
    {
        served.Start();
        served.Stop();
        var game = new ServedGame(served);
        game.Start();

        Assert.True(game.RunUntil(() => game.WarningShows), Story(game));
        Assert.True(game.BarsBeforeWarning == 3, Story(game));
        Assert.Contains(game.Lines, l => l.StartsWith("the update check failed", StringComparison.Ordinal));
        Assert.Empty(game.CachedBundles());

        served.Start();
        game.Warning!.BtnClose();
        Assert.True(game.RunUntil(() => game.InLevel, Pace), Story(game));
        Assert.All(game.CachedBundles(), b => Assert.True(b.Matches, b.Version));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_slow_server_keeps_the_bar_cycling_and_the_warning_shows_after_the_third_full_bar_while_the_download_still_waits()
    {
        var server = served.Start(new Fault(Manifest, FaultKind.Delay, Seconds: 60));
        var game = new ServedGame(served);
        game.Start();

        Assert.True(game.RunUntil(() => game.WarningShows), Story(game));

        Assert.Equal(3, game.BarsBeforeWarning);
        Assert.True(game.DownloadPendingAtWarning);
        Assert.Equal(CheckUpdateGame.LoadingScene, game.Scene);

        // The first full bar counts at once; each later one crawls 10 to 29 s.
        var times = game.BarEmptiedAt;
        Assert.InRange(times[1] - times[0], 10f, 29.1f);
        Assert.InRange(times[2] - times[1], 10f, 29.1f);

        // Closing the warning while the manifest is still on its way starts nothing new; the answer, once it comes, leads in.
        game.Warning!.BtnClose();
        server.SetFaults([]);
        Assert.True(game.RunUntil(() => game.InLevel), Story(game));
        Assert.Equal(1, server.Requests.Count(r => r == "GET " + Manifest));
        Assert.Empty(game.Errors);
    }

    private static string Story(ServedGame game) =>
        $"scene {game.Scene}, warning {game.WarningShows}, bars {game.EmptiedBars} ({game.BarsBeforeWarning} before the warning):\n"
        + string.Join("\n", game.Lines.Where(l => !l.StartsWith("==========", StringComparison.Ordinal)).TakeLast(40));
}
