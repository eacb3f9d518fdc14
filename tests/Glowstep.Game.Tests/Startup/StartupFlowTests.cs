/*
 * Runs start-up from the update check through the loading screen to the level or the menu, with
 * the services absent, refusing, silent or answering with rubbish, and with the network on or off.
 * Each test sets its network and services first and then calls rig.Start, which opens the update
 * check, steps one frame and stores specialFlow. After that it steps frames and reads the active
 * scene, the loading bar, the warning and the kept log lines. Here a specialFlow of 0 leads into
 * the play scene and 4 into the menu.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Startup;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Startup;

/// <summary>The way into the game: the update check, the first loading screen, and the scene it leads into.</summary>
public sealed class StartupFlowTests : IDisposable
{
    /// <summary>
    /// Part of a log line; counting it shows how often the catalogue was loaded.
    /// </summary>
    private const string CatalogueLoaded = "the level catalogue is loaded";

    private readonly StartupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_start_goes_through_the_update_check_and_the_loading_screen_into_the_first_level()
    {
        rig.Start(specialFlow: 0);

        // Waiting for the loading scene first proves that it was passed through and not skipped.
        Assert.True(rig.RunUntil(() => rig.Scene == CheckUpdateGame.LoadingScene));
        Assert.True(rig.RunUntil(() => rig.Scene == GameController.PlayScene), string.Join("\n", rig.Lines));
        Assert.True(rig.RunUntil(() => rig.Play.Game.levelController is not null));

        var save = Datacontroller.instance!.saveData;
        Assert.Equal((0, 0), (save.currentChapter, save.currentLevel));
        Assert.True(loadbundleDone);
        Assert.Equal(1, rig.Count(CatalogueLoaded));
        Assert.Null(showInternetWarningIfNotLoadBundle);
    }

    [Fact]
    public void A_later_start_fills_the_bar_in_three_seconds_and_leads_into_the_menu_with_the_catalogue_loaded_once()
    {
        rig.EnsureMenu();
        rig.Start(specialFlow: 4);
        Assert.True(rig.RunUntil(() => rig.Scene == CheckUpdateGame.LoadingScene));
        // World time, not a real clock, so the measured span does not depend on how fast the
        // machine steps frames.
        var opened = rig.World.Time.Time;

        Assert.True(rig.RunUntil(() => rig.Scene == GameController.MenuScene));

        // Three seconds of filling, with room for the frames around it.
        Assert.InRange(rig.World.Time.Time - opened, 2.9f, 3.3f);
        Assert.Equal(1, rig.Count(CatalogueLoaded));
        Assert.Equal(1, AfterFirstTimeOpen);
    }

    [Fact]
    public void Every_frame_from_the_update_check_into_the_menu_draws_the_screen()
    {
        rig.EnsureMenu();
        var renderer = RenderSystem.Install(rig.World, new NullRenderBackend());
        rig.Start(specialFlow: 4);
        var blank = new List<string>();

        // RunUntil calls this before its first step and again after each one, so it doubles as a
        // per-frame render hook. The menu's first frame is drawn too, since the scene is compared
        // only after rendering.
        Assert.True(rig.RunUntil(() =>
        {
            renderer.Render();
            if (renderer.DrawList.Commands.Length == 0)
            {
                blank.Add($"{rig.Scene} at {rig.World.Time.FrameCount}");
            }

            return rig.Scene == GameController.MenuScene;
        }));
        Assert.Empty(blank);
    }

    [Fact]
    public void A_failed_update_check_goes_on_to_the_loading_screen()
    {
        // Nothing listens on this port, so the connection is refused instead of timing out.
        rig.World.Platform.ServicesAddress = new Uri($"http://127.0.0.1:{ClosedPort()}/");

        rig.Start(specialFlow: 4);

        Assert.True(rig.RunUntil(() => rig.Scene == CheckUpdateGame.LoadingScene));
        Assert.Contains(rig.Lines, l => l.StartsWith("the update check failed", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_services_to_ask_the_loading_screen_follows_the_update_check_s_first_running_frame()
    {
        rig.Start(specialFlow: 4);
        Assert.Equal(CheckUpdateGame.SceneName, rig.Scene);

        // Start has already stepped one frame without leaving the update check, so this single
        // step has to make the change.
        rig.Play.Host.Step(1);

        Assert.Equal(CheckUpdateGame.LoadingScene, rig.Scene);
    }

    [Fact]
    public void A_server_that_takes_the_call_but_never_answers_fails_the_check_within_its_answer_time()
    {
        // The listener is started but never accepts. The system still completes the connection
        // from its backlog, so the request goes out and only the answer time can end the wait.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        rig.World.Platform.ServicesAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        // Put in place before Start, so the check uses the 300 ms limit.
        var updates = new VersionDocumentUpdates(rig.World.Platform, TimeSpan.FromMilliseconds(300));
        rig.World.Platform.Updates = updates;
        var clock = Stopwatch.StartNew();

        rig.Start(specialFlow: 4);

        Assert.True(rig.RunUntil(() => rig.Scene == CheckUpdateGame.LoadingScene));
        // The lower bound shows that the check really waited its 300 ms; the extra 5 s leaves room
        // for slow machines.
        Assert.InRange(clock.Elapsed, updates.AnswerTime, updates.AnswerTime + TimeSpan.FromSeconds(5));
        Assert.Contains(rig.Lines, l => l.StartsWith("the update check failed (no answer from", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_at_the_update_check_shows_the_warning_and_closing_it_checks_again()
    {
        rig.Network.IsReachable = false;
        rig.Start(specialFlow: 4);
        rig.Play.Host.Step(3);

        Assert.Equal(CheckUpdateGame.SceneName, rig.Scene);
        Assert.True(rig.Warning?.IsShowing);

        // Still offline: the warning is hidden, the check runs again and shows it again; the scene is never blank.
        rig.Warning!.BtnClose();
        // No frame is stepped in between, so the repeated check shows the warning again within the
        // close call itself.
        Assert.True(rig.Warning.IsShowing);
        rig.Play.Host.Step(3);
        Assert.Equal(CheckUpdateGame.SceneName, rig.Scene);

        rig.Network.IsReachable = true;
        rig.Warning.BtnClose();
        Assert.False(rig.Warning.IsShowing);
        Assert.True(rig.RunUntil(() => rig.Scene == CheckUpdateGame.LoadingScene));
    }

    [Fact]
    public void Offline_on_the_loading_screen_the_warning_shows_and_the_bar_stands_still_until_it_is_closed_online()
    {
        rig.EnsureMenu();
        rig.Start(specialFlow: 4);
        // Waits until the bar is visibly moving, so that standing still later means something.
        Assert.True(rig.RunUntil(() => rig.Loading is { Fill: > 0.1f }));

        rig.Network.IsReachable = false;
        // Two frames let the lost network take effect before the fill is sampled as the reference.
        rig.Play.Host.Step(2);
        var fill = rig.Loading!.Fill;
        rig.Play.Host.Step(60);

        Assert.True(rig.Warning?.IsShowing);
        Assert.Equal(fill, rig.Loading.Fill);

        rig.Network.IsReachable = true;
        // The network's return alone does not restart the bar; the player has to close the
        // warning.
        rig.Play.Host.Step(30);
        Assert.Equal(fill, rig.Loading.Fill);

        rig.Warning!.BtnClose();
        rig.Play.Host.Step(5);
        Assert.True(rig.Loading.Fill > fill);
    }

    [Fact]
    public void On_the_first_loading_screen_a_failed_first_run_download_shows_the_warning_and_closing_it_asks_again()
    {
        // The bundle request succeeds as HTTP but delivers HTML, so the download fails on its
        // content and not on the connection.
        using var server = new ErrorPageServer();
        rig.World.Platform.ServicesAddress = server.Address;
        rig.Start(specialFlow: 0);

        Assert.True(rig.RunUntil(() => rig.Warning?.IsShowing == true), string.Join("\n", rig.Lines));
        Assert.Equal(CheckUpdateGame.LoadingScene, rig.Scene);
        // Earlier requests are already in the log, so the count is taken as a baseline and
        // compared with one more after closing.
        var asked = rig.Count("====== info load bundle");
        var fill = rig.Loading!.Fill;
        rig.Play.Host.Step(30);
        Assert.Equal(fill, rig.Loading.Fill);

        rig.Warning!.BtnClose();

        Assert.Equal(asked + 1, rig.Count("====== info load bundle"));
        // The server's answer has not changed, so the new request fails as well and brings the
        // warning back.
        Assert.True(rig.RunUntil(() => rig.Warning.IsShowing));
        Assert.Equal(CheckUpdateGame.LoadingScene, rig.Scene);
    }

    /// <summary>
    /// The two half cases show the rule: 12.5 goes down to 12 and 37.5 goes up to 38, the even
    /// neighbour each time.
    /// </summary>
    [Theory]
    [InlineData(0f, "Data downloading...0%")]
    [InlineData(0.125f, "Data downloading...12%")]
    [InlineData(0.375f, "Data downloading...38%")]
    [InlineData(0.5f, "Data downloading...50%")]
    [InlineData(1f, "Data downloading...100%")]
    public void The_percentage_is_rounded_halves_to_even(float fill, string text) => Assert.Equal(text, LoadingPanel.ProgressText(fill));

    /// <summary>
    /// Binds to port 0 to be given a free port number, then releases it so that nothing is
    /// listening there.
    /// </summary>
    private static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
