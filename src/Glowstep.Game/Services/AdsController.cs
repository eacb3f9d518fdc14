using System.Collections;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Services;

/// <summary>
/// Rewarded videos, alive for the whole process: starts the advert service, keeps one video loaded, shows it on
/// request with game time frozen and every sound silent, and pays the caller's reward 0.1 s of real time after
/// the video closed, only when it was watched to the end. Paid impressions go to analytics. With the developer
/// switch "anAds" the service is never started and every video pays at once.
/// </summary>
public sealed class AdsController : Component
{
    public const string UserId = "USER_ID";

    /// <summary>Real seconds between the video closing and its reward.</summary>
    public const float RewardDelay = 0.1f;

    public static AdsController? instance { get => GameState.Current.adsController; set => GameState.Current.adsController = value; }

    /// <summary>The advert service's application key (a setting, replaced by "ads.json" when that names one).</summary>
    public string appId = "";

    /// <summary>The game's rewarded ad unit (a setting, like <see cref="appId"/>).</summary>
    public string videoIdAndroid = "";

    [NonSerialized]
    public Datacontroller? dataController;

    [NonSerialized]
    public MusicController? soundController;

    [NonSerialized]
    public string appIdTemp = "";

    [NonSerialized]
    public string videoId = "";

    [NonSerialized]
    public Action? acreward;

    [NonSerialized]
    public string? nameEventVideo;

    [NonSerialized]
    public bool doneWatchAds;

    private Component? rewardOwner;
    private Routine? showing;
    private bool hidden;
    private bool displayFailed;
    private bool listening;

    /// <summary>The advert service in use: the one on this object unless another was given.</summary>
    public IAdsMediation? Mediation { get; set; }

    /// <summary>A video is on screen or its reward is still to come.</summary>
    public bool IsShowingVideo => showing is { IsDone: false };

    /// <summary>Shows a rewarded video; <paramref name="_ac"/> runs once it was watched to the end (see the overload).</summary>
    public void ShowVideo(Action _ac, string name) => ShowVideo(_ac, name, null);

    /// <summary>
    /// Shows a rewarded video named <paramref name="name"/> for analytics and returns at once. <paramref name="_ac"/>
    /// runs on the main thread 0.1 s after the video closed, only when it was watched to the end and, when an
    /// <paramref name="owner"/> is given, only while that component is still live: a caller closed or left in
    /// the meantime (its panel hidden, its scene gone) gets nothing. With no video ready a new one is requested
    /// and nothing else happens. A call while a video shows takes its place as the one rewarded.
    /// </summary>
    public void ShowVideo(Action _ac, string name, Component? owner)
    {
        if (dataController is { anAds: true } || Datacontroller.instance is { anAds: true })
        {
            _ac();
            return;
        }

        acreward = _ac;
        nameEventVideo = name;
        rewardOwner = owner;
        if (IsShowingVideo)
        {
            return;
        }

        if (Mediation is not { } service || !service.IsRewardedVideoReady(videoId))
        {
            acreward = null;
            rewardOwner = null;
            RequestVideo();
            return;
        }

        doneWatchAds = false;
        showing = StartRoutine(PlayVideo(service));
    }

    /// <summary>Asks the service to load a rewarded video into <see cref="videoId"/>.</summary>
    public void RequestVideo() => Mediation?.LoadRewardedVideo(videoId);

    protected override void Awake()
    {
        if (LongLived.IsLaterCopy(this, instance))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        instance = this;
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        dataController = Datacontroller.instance;
        soundController = MusicController.instance;
        var settings = AdSettings.ReadFile(World.Platform.DataFolder, World.Log);
        appIdTemp = settings.appKey ?? appId;
        videoId = settings.rewardedUnit ?? videoIdAndroid;
        Mediation ??= FindMediation();
        if (Mediation is TestAdNetwork network)
        {
            network.failLoad = settings.failLoad ?? network.failLoad;
            network.failDisplay = settings.failDisplay ?? network.failDisplay;
        }

        if (dataController is { anAds: true })
        {
            return;
        }

        if (Mediation is not { } service)
        {
            World.Log.Warn("There is no advert service, so no rewarded video will ever be ready.");
            return;
        }

        Listen(service);
        service.SetAppKey(appIdTemp);
        service.SetUserId(UserId);
        service.Initialise();
    }

    protected override void OnDestroy()
    {
        if (Mediation is { } service && listening)
        {
            service.Initialised -= OnInitialised;
            service.VideoLoaded -= OnLoaded;
            service.VideoLoadFailed -= OnLoadFailed;
            service.VideoDisplayed -= OnDisplayed;
            service.VideoRewarded -= OnRewarded;
            service.VideoHidden -= OnHidden;
            service.VideoDisplayFailed -= OnDisplayFailed;
            service.PaidImpression -= OnPaidImpression;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// One video from its start to its reward: game frozen and silent while it shows; on a failure to show, time
    /// (unless a pop-up holds it) and sound come back and nothing is paid; after it closed, sound comes back, and
    /// 0.1 s of real time later the reward runs if it was earned, the next video is asked for and time runs
    /// again unless an in-level pop-up is open.
    /// </summary>
    private IEnumerator PlayVideo(IAdsMediation service)
    {
        hidden = false;
        displayFailed = false;
        service.ShowRewardedVideo(videoId);
        World.Time.TimeScale = 0f;
        Silence(true);
        EventController.SUM_VIDEO_CLICK();
        yield return Wait.Until(this, static ads => ads.hidden || ads.displayFailed);
        Silence(false);
        if (displayFailed)
        {
            ResumeTime();
            Clear();
            yield break;
        }

        yield return Wait.RealSeconds(RewardDelay);
        if (doneWatchAds)
        {
            PayReward();
            EventController.SUM_VIDEO_SHOW_SUCCESS_NAME(nameEventVideo ?? "");
        }

        RequestVideo();
        Clear();
        ResumeTime();
    }

    private void PayReward()
    {
        var reward = acreward;
        if (rewardOwner is { } owner && !IsLive(owner))
        {
            World.Log.Info($"The reward of the video \"{nameEventVideo}\" is dropped: {owner.Name} was closed before it came.");
            return;
        }

        reward?.Invoke();
    }

    private static bool IsLive(Component owner) => !owner.IsDestroyed && owner.Enabled && owner.GameObject.ActiveInHierarchy;

    private void Clear()
    {
        acreward = null;
        rewardOwner = null;
        doneWatchAds = false;
    }

    private void ResumeTime()
    {
        if (!DataParam.showPanelInGamePlay)
        {
            World.Time.TimeScale = 1f;
        }
    }

    /// <summary>Silences everything while a video shows (the object loop too); afterwards the player's switches decide again.</summary>
    private void Silence(bool silent)
    {
        var sound = soundController ?? MusicController.instance;
        if (sound is null)
        {
            return;
        }

        if (silent)
        {
            sound.MuteAllMusic();
            sound.MuteAllSound();
        }
        else
        {
            sound.ChangeSettingMusic();
            sound.ChangeSettingSound();
        }

        sound.MuteObjectLoop(silent);
    }

    private IAdsMediation? FindMediation()
    {
        foreach (var component in GameObject.Components)
        {
            if (component is IAdsMediation service)
            {
                return service;
            }
        }

        return null;
    }

    private void Listen(IAdsMediation service)
    {
        listening = true;
        service.Initialised += OnInitialised;
        service.VideoLoaded += OnLoaded;
        service.VideoLoadFailed += OnLoadFailed;
        service.VideoDisplayed += OnDisplayed;
        service.VideoRewarded += OnRewarded;
        service.VideoHidden += OnHidden;
        service.VideoDisplayFailed += OnDisplayFailed;
        service.PaidImpression += OnPaidImpression;
    }

    private void OnInitialised() => RequestVideo();

    private void OnLoaded(string unit) => World.Log.Info("========= video load sucess");

    private void OnLoadFailed(string unit, string reason)
    {
        World.Log.Info("========= video load false");
        World.Log.Info($"The rewarded video did not load: {reason}.");
    }

    private void OnDisplayed(string unit) => EventController.SUM_VIDEO_SHOW_NAME(nameEventVideo ?? "");

    private void OnRewarded(string unit) => doneWatchAds = true;

    private void OnHidden(string unit) => hidden = true;

    private void OnDisplayFailed(string unit, string reason)
    {
        World.Log.Info("========= video show false: " + reason);
        displayFailed = true;
    }

    private void OnPaidImpression(AdImpression impression) => EventController.AD_IMPRESSION(Mediation?.PlatformName ?? "", impression);
}
