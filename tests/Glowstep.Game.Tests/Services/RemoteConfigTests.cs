/*
 * Runs EventController's start-up against a loopback server: dependency check, defaults, fetch,
 * activation, and then taking the ads delay and the level catalogue into DataParam. A test sets
 * the address or passes its own configuration, calls Create, and steps the host until a value or a
 * log line shows how far the start-up got. The network work finishes outside the frame loop, so
 * the waiting helper sleeps between frames. Once the services are ready, the same server also acts
 * as the collector for analytics.
 */
using System.Net;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using Glowstep.Game.Services.Remote;
using Glowstep.Game.Tests.Data;

namespace Glowstep.Game.Tests.Services;

/// <summary>The remote services' start-up against a real configuration document served on loopback.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// One chapter whose version "2.0" and pathChapter 2 are looked for after loading, to tell this
    /// text from the catalogue in the resources.
    /// </summary>
    private const string Catalogue = """{"version":"2.0","infoChapter":[{"chapter":1,"pathChapter":2,"infoLevel":[{"level":1,"prefab":1},{"level":2,"prefab":2},{"level":3,"prefab":3}]}]}""";

    /// <summary>Frames to wait for an answer from loopback; each frame also sleeps a little.</summary>
    private const int MaxFrames = 500;

    private readonly DataRig rig = new();
    private readonly LoopbackServer server = new();

    public RemoteConfigTests()
    {
        rig.World.Log.Verbose = true;
        // The catalogue is serialised once more so that it travels as a JSON string inside the
        // document. The delay is a string and "other" a bare number, which covers both kinds of
        // value.
        server.Serve("/" + HttpRemoteConfig.DocumentPath, $$"""{"delay":"12.5","catalogue":{{System.Text.Json.JsonSerializer.Serialize(Catalogue)}},"other":7}""");
    }

    public void Dispose()
    {
        server.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void The_fetched_values_are_activated_and_taken_on_the_main_thread()
    {
        server.Start();
        // Set before Create, because activating the controller starts the services and they need
        // the address by then.
        rig.World.Platform.ServicesAddress = server.Address;

        var events = Create();
        Assert.True(StepUntil(() => DataParam.wwwChapter is not null));

        Assert.True(EventController.remoteInitDone);
        Assert.Equal(12.5f, DataParam.timeDelayShowAds);
        Assert.Equal(Catalogue, DataParam.wwwChapter);
        // Values are handed out as text, so the bare number 7 comes back as "7".
        Assert.Equal("7", events.app!.GetValue("other"));
        Assert.Contains(rig.Lines, l => l.StartsWith("====Remote data loaded and ready for use. Last fetch time", StringComparison.Ordinal));

        // The data is created only after the fetch, so that LoadInfoLevel finds the fetched text
        // and builds the chapters from it.
        rig.Create();
        DataParam.LoadInfoLevel();
        Assert.Equal("2.0", DataParam.createChapter.version);
        Assert.Equal([2], DataParam.createChapter.infoChapter.Select(c => c.pathChapter));
    }

    [Fact]
    public void With_notGetFromLink_the_catalogue_text_is_never_taken()
    {
        server.Start();
        rig.World.Platform.ServicesAddress = server.Address;

        Create(notGetFromLink: true);
        // The catalogue stays null here and cannot mark the end, so the test waits for the log
        // line instead.
        Assert.True(StepUntil(() => rig.Lines.Exists(l => l.StartsWith("=========== link level :", StringComparison.Ordinal))));

        // The switch holds back only the catalogue; the delay is still taken from the same fetch.
        Assert.Equal(12.5f, DataParam.timeDelayShowAds);
        Assert.Null(DataParam.wwwChapter);
    }

    [Fact]
    public void With_no_address_the_services_never_start()
    {
        Create();
        // The start-up stops at the dependency check, so its log line is the last sign to wait
        // for.
        Assert.True(StepUntil(() => rig.Lines.Exists(l => l.Contains("dependencies", StringComparison.Ordinal))));

        Assert.False(EventController.remoteInitDone);
        Assert.Contains(rig.Lines, l => l.EndsWith(nameof(RemoteDependencyStatus.UnavailableNoAddress), StringComparison.Ordinal));
        Assert.Null(DataParam.wwwChapter);
        Assert.Equal(30f, DataParam.timeDelayShowAds);
    }

    /// <summary>
    /// The first two rows have a running server that answers with an error. In the last one the
    /// server is never started, so the connection itself is refused.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, false)]
    [InlineData(HttpStatusCode.NotFound, false)]
    [InlineData(null, true)]
    public void A_failed_fetch_takes_nothing_and_is_logged(HttpStatusCode? status, bool serverDown)
    {
        if (!serverDown)
        {
            server.Start();
        }

        server.Status = status;
        rig.World.Platform.ServicesAddress = server.Address;

        Create();
        Assert.True(StepUntil(() => rig.Lines.Exists(l => l.StartsWith("FetchComplete was unsuccessful\nLastFetchStatus: Failure", StringComparison.Ordinal))));

        Assert.Null(DataParam.wwwChapter);
        Assert.Equal(30f, DataParam.timeDelayShowAds);
        // With nothing fetched, the catalogue has to come from the repository's resources, whose
        // version starts with "ver" and not with the "2.0" of the served text.
        rig.World.Resources.RootFolder = Glowstep.Tests.Shared.RepositoryFolders.Resources;
        rig.Create();
        DataParam.LoadInfoLevel();
        Assert.StartsWith("ver", DataParam.createChapter.version, StringComparison.Ordinal);
    }

    [Fact]
    public void A_later_copy_removes_itself_and_the_services_start_once()
    {
        server.Start();
        rig.World.Platform.ServicesAddress = server.Address;
        var first = Create();
        Assert.True(StepUntil(() => DataParam.wwwChapter is not null));

        var later = Create();
        // Gives the later copy a few frames to remove itself and, if it wrongly started the
        // services, to send a request.
        rig.Host.Step(3);

        Assert.False(Component.IsAlive(later));
        Assert.Same(first, EventController.instance);
        // The server counts requests on every path, so a second fetch would make this 2.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Values_are_taken_only_once_their_activation_has_completed()
    {
        // Passed in directly, so the platform's address stays unset and only the held
        // configuration is used.
        var config = new HeldActivation(new HttpRemoteConfig(server.Start().Address, TimeProvider.System));
        Create(config: config);
        Assert.True(StepUntil(() => config.ActivationAsked));
        // Ten frames go by with the fetch done and the activation pending; a controller that did
        // not wait for it would take the values now.
        rig.Host.Step(10);

        Assert.Null(DataParam.wwwChapter);
        config.Complete();
        Assert.True(StepUntil(() => DataParam.wwwChapter is not null));
        Assert.Equal(Catalogue, DataParam.wwwChapter);
    }

    [Fact]
    public void Once_the_services_are_ready_events_reach_the_event_file_and_the_collector()
    {
        server.Start();
        rig.World.Platform.ServicesAddress = server.Address;
        // Sent before the services are ready, so it must be lost; the single record and single
        // line below prove that it was.
        EventController.DONE_PLAY_STEP("A", "B", 0);
        Create();
        Assert.True(StepUntil(() => EventController.remoteInitDone));

        // The line feed and the quote in the name must arrive escaped, which is why the searched
        // text contains backslashes.
        EventController.DONE_PLAY_STEP("A\n\"", "B", 2);

        // Waits without stepping the host, so the delivery may not depend on frames being run.
        Assert.True(SpinWait.SpinUntil(() => !server.Received.IsEmpty, TimeSpan.FromSeconds(10)));
        var (path, body) = Assert.Single(server.Received);
        Assert.Equal("/v1/logs", path);
        Assert.Contains("done_step_event_Chapter_A\\n\\\"_Level_B_donestep_2", body, StringComparison.Ordinal);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(rig.Folder, Glowstep.Game.Services.Analytics.AnalyticsFile.FileName)));
        Assert.Contains("done_step_event_Chapter_A\\n\\\"_Level_B_donestep_2", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_template_names_the_ads_delay_and_the_catalogue_in_order()
    {
        rig.World.Resources.RootFolder = Glowstep.Tests.Shared.RepositoryFolders.Resources;
        // Registered before the load so that the template's component can be turned into an
        // EventController.
        rig.World.Resources.Types.Register(typeof(EventController).Assembly);

        var template = rig.World.Resources.Load<GameObject>(ServiceStarter.EventControllerPath);

        var events = template?.GetComponent<EventController>();
        Assert.NotNull(events);
        // The order matters: the keys used in Create have other names and still work, so an
        // entry's position tells the delay from the catalogue.
        Assert.Equal(["time_delay_show_ads", "level_catalogue"], events.remoteDefault.Select(d => d.key));
        Assert.False(events.notGetFromLink);
    }

    /// <summary>
    /// Sets the fields on an inactive object and activates it last, as activation begins the
    /// start-up. Without a config the controller works from the platform's address. The defaults
    /// keep the shipped order, delay first and catalogue second.
    /// </summary>
    private EventController Create(bool notGetFromLink = false, IRemoteConfig? config = null)
    {
        var obj = rig.World.CreateObject("EventController");
        obj.SetActive(false);
        var events = obj.AddComponent<EventController>();
        events.remoteDefault = [new() { key = "delay", value = "30" }, new() { key = "catalogue", value = "" }];
        events.notGetFromLink = notGetFromLink;
        events.RemoteConfig = config;
        obj.SetActive(true);
        return events;
    }

    /// <summary>
    /// Steps before it checks, so at least one frame runs even if the condition already holds. The
    /// 10 ms sleeps give background requests time to finish; 500 frames make about 5 s or more
    /// before it gives up with false.
    /// </summary>
    private bool StepUntil(Func<bool> condition)
    {
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            rig.Host.Step();
            if (condition())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        return false;
    }

    /// <summary>The desktop configuration whose activation finishes only when the test says so.</summary>
    private sealed class HeldActivation(HttpRemoteConfig inner) : IRemoteConfig
    {
        /// <summary>
        /// Continuations run on another thread, so Complete returns to the test without running the
        /// activation inside it.
        /// </summary>
        private readonly TaskCompletionSource held = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool ActivationAsked { get; private set; }

        public RemoteFetchStatus LastFetchStatus => inner.LastFetchStatus;

        public DateTimeOffset LastFetchTime => inner.LastFetchTime;

        /// <summary>
        /// May be called once per instance; SetResult throws on a task that is already completed.
        /// </summary>
        public void Complete() => held.SetResult();

        public Task<RemoteDependencyStatus> CheckAndFixDependenciesAsync() => inner.CheckAndFixDependenciesAsync();

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults) => inner.SetDefaultsAsync(defaults);

        public Task FetchAsync(TimeSpan cacheExpiration) => inner.FetchAsync(cacheExpiration);

        public Task ActivateAsync()
        {
            // Set before the wait begins, so a test can see that activation was asked for while it
            // is still held.
            ActivationAsked = true;
            // ContinueWith gives a task within a task; without Unwrap the result would count as
            // complete as soon as the inner activation had started, not when it had ended.
            return held.Task.ContinueWith(_ => inner.ActivateAsync(), TaskScheduler.Default).Unwrap();
        }

        public string GetValue(string key) => inner.GetValue(key);
    }
}
