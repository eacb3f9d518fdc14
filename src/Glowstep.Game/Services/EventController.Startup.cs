using System.Collections.Concurrent;
using System.Globalization;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services.Analytics;
using Glowstep.Game.Services.Remote;

namespace Glowstep.Game.Services;

/// <summary>
/// Start-up of the remote services, alive for the whole process. The first copy opens the analytics service
/// and, on its first frame, asks the platform to check its dependencies; once they are in order the services
/// are ready, the defaults are installed, the current values fetched with no cache age and activated, and then
/// <see cref="DataParam.timeDelayShowAds"/> and the catalogue text are taken. Answers arrive on worker
/// threads; everything they lead to is handed to this component's frame, so game state changes only on the
/// main thread. A later copy removes itself and does nothing else.
/// </summary>
public sealed partial class EventController
{
    /// <summary>The remote configuration's defaults: position 0 the ads delay in seconds, 1 the catalogue text.</summary>
    public RemoteDefaultInfo[] remoteDefault = [];

    /// <summary>When on, the catalogue text is never taken from the remote configuration.</summary>
    public bool notGetFromLink;

    private readonly ConcurrentQueue<Action> mainThread = new();
    private bool ownsAnalytics;

    /// <summary>The first copy of the process; the one that starts the services.</summary>
    public static EventController? instance { get => GameState.Current.eventController; set => GameState.Current.eventController = value; }

    /// <summary>The data singleton, taken by the first copy.</summary>
    public static Datacontroller? dataController { get => GameState.Current.eventDataController; set => GameState.Current.eventDataController = value; }

    /// <summary>The service platform in use once its dependencies are in order.</summary>
    [NonSerialized]
    public IRemoteConfig? app;

    /// <summary>The remote services platform to start; the desktop one over the services address unless given.</summary>
    public IRemoteConfig? RemoteConfig { get; set; }

    protected override void Awake()
    {
        if (IsAlive(instance) && instance != this)
        {
            Destroy(this);
            return;
        }

        instance = this;
        dataController = Datacontroller.instance;
        World.Scenes.DontDestroyOnLoad(GameObject);
        if (analytics is null)
        {
            var platform = World.Platform;
            analytics = new AnalyticsService(platform.DataFolder, platform.ServicesAddress, platform.AppVersion, platform.Time, World.Log);
            ownsAnalytics = true;
        }
    }

    protected override void Start()
    {
        if (instance != this || remoteInitDone)
        {
            return;
        }

        var state = GameState.Current;
        var config = RemoteConfig ??= new HttpRemoteConfig(World.Platform.ServicesAddress, World.Platform.Time);
        config.CheckAndFixDependenciesAsync().ContinueWith(
            check =>
            {
                var status = check.IsCompletedSuccessfully ? check.Result : RemoteDependencyStatus.UnavailableOther;
                if (status != RemoteDependencyStatus.Available)
                {
                    mainThread.Enqueue(() => World.Log.Info("Could not resolve all of the remote services' dependencies: " + status));
                    return;
                }

                app = config;
                state.remoteInitDone = true;
                mainThread.Enqueue(InitRemoteConfig);
                mainThread.Enqueue(TakeLinks);
            },
            TaskScheduler.Default);
    }

    protected override void Update()
    {
        while (mainThread.TryDequeue(out var action))
        {
            action();
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }

        if (ownsAnalytics && analytics is IDisposable service)
        {
            analytics = null;
            service.Dispose();
        }

        (RemoteConfig as IDisposable)?.Dispose();
        (CloudStorage as IDisposable)?.Dispose();
    }

    /// <summary>The bundle-address aid, when it is switched on.</summary>
    private void TakeLinks()
    {
        if (takeLinkBundle > 0)
        {
            GetLinkBudle();
        }

        if (takeLinkBundleManifest > 0)
        {
            GetLinkBudleManifest();
        }
    }

    /// <summary>Installs every default, in order, and once that is done fetches the current values.</summary>
    public void InitRemoteConfig()
    {
        if (app is not { } config)
        {
            return;
        }

        var defaults = new Dictionary<string, string>();
        foreach (var entry in remoteDefault)
        {
            defaults[entry.key] = entry.value;
        }

        config.SetDefaultsAsync(defaults).ContinueWith(_ => mainThread.Enqueue(() => FetchDataAsync()), TaskScheduler.Default);
    }

    /// <summary>Fetches the current values afresh; <see cref="FetchComplete"/> follows on the main thread.</summary>
    public Task FetchDataAsync()
    {
        if (app is not { } config)
        {
            return Task.CompletedTask;
        }

        var fetch = config.FetchAsync(TimeSpan.Zero);
        fetch.ContinueWith(done => mainThread.Enqueue(() => FetchComplete(done)), TaskScheduler.Default);
        return fetch;
    }

    /// <summary>After a successful fetch, activates the values and takes them once the activation has completed.</summary>
    public void FetchComplete(Task fetchTask)
    {
        if (!fetchTask.IsCompleted || app is not { } config)
        {
            return;
        }

        if (config.LastFetchStatus != RemoteFetchStatus.Success)
        {
            var why = config is HttpRemoteConfig { LastFetchError: { } error } ? " (" + error + ")" : "";
            World.Log.Warn(string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", config.LastFetchStatus) + why);
            return;
        }

        config.ActivateAsync().ContinueWith(_ => mainThread.Enqueue(() => TakeValues(config)), TaskScheduler.Default);
    }

    private void TakeValues(IRemoteConfig config)
    {
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "====Remote data loaded and ready for use. Last fetch time {0}.", config.LastFetchTime));
        if (remoteDefault.Length > 0
            && float.TryParse(config.GetValue(remoteDefault[0].key), NumberStyles.Float, CultureInfo.GetCultureInfo("en-us"), out var delay))
        {
            DataParam.timeDelayShowAds = delay;
        }

        if (!notGetFromLink && remoteDefault.Length > 1)
        {
            DataParam.wwwChapter = config.GetValue(remoteDefault[1].key);
        }

        World.Log.Info("=========== link level :" + DataParam.wwwChapter);
    }
}
