using System.Collections;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;
using Glowstep.Engine.UI;

namespace Glowstep.Game.Services;

/// <summary>
/// The desktop's advert service: a built-in network of test adverts. It starts a frame after it is asked (given
/// an application key), loads a video after <see cref="loadSeconds"/> of real time, and shows it as a full-screen
/// card ("Panel/TestAdvert") that plays <see cref="videoSeconds"/> with a countdown and a close button. Testers
/// and tests can make it fail to load or to show. Every shown video reports a paid impression.
/// </summary>
public sealed class TestAdNetwork : Component, IAdsMediation
{
    public const string CardPanel = "TestAdvert";

    public const string RewardedFormat = "REWARDED";

    public float loadSeconds = 0.5f;

    public float videoSeconds = 5f;

    /// <summary>What one impression earns, in US dollars.</summary>
    public double revenue = 0.01;

    public string networkName = "Glowstep test adverts";

    /// <summary>The mediation platform's name, reported with every paid impression.</summary>
    public string platformName = "Glowstep test mediation";

    public bool failLoad;

    public bool failDisplay;

    [NonSerialized]
    public TestAdvertCard? card;

    private string appKey = "";
    private string? loadedUnit;
    private bool loading;
    private bool initialising;

    public string PlatformName => platformName;

    public bool IsInitialised { get; private set; }

    /// <summary>An advert card is up.</summary>
    public bool IsShowing { get; private set; }

    public string UserId { get; private set; } = "";

    public event Action? Initialised;

    public event Action<string>? VideoLoaded;

    public event Action<string, string>? VideoLoadFailed;

    public event Action<string>? VideoDisplayed;

    public event Action<string>? VideoRewarded;

    public event Action<string>? VideoHidden;

    public event Action<string, string>? VideoDisplayFailed;

    public event Action<AdImpression>? PaidImpression;

    public void SetAppKey(string key) => appKey = key ?? "";

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void Initialise()
    {
        if (IsInitialised || initialising)
        {
            return;
        }

        if (appKey.Length == 0)
        {
            World.Log.Warn("The test advert network has no application key, so it does not start; no video will be ready.");
            return;
        }

        initialising = true;
        StartRoutine(StartUp());
    }

    public void LoadRewardedVideo(string unit)
    {
        if (!IsInitialised || loading || loadedUnit == unit)
        {
            return;
        }

        loading = true;
        StartRoutine(Load(unit));
    }

    public bool IsRewardedVideoReady(string unit) => IsInitialised && !IsShowing && loadedUnit == unit;

    public void ShowRewardedVideo(string unit) => StartRoutine(Play(unit));

    private IEnumerator StartUp()
    {
        yield return null;
        initialising = false;
        IsInitialised = true;
        Initialised?.Invoke();
    }

    private IEnumerator Load(string unit)
    {
        yield return Wait.RealSeconds(loadSeconds);
        loading = false;
        if (failLoad || string.IsNullOrEmpty(unit))
        {
            VideoLoadFailed?.Invoke(unit, failLoad ? "the test network was set to fail loading" : "no ad unit");
            yield break;
        }

        loadedUnit = unit;
        VideoLoaded?.Invoke(unit);
    }

    /// <summary>One advert, from the next frame to its close: card up, displayed, played on real time, rewarded at its end, hidden on close.</summary>
    private IEnumerator Play(string unit)
    {
        yield return null;
        var reason = !IsRewardedVideoReady(unit) ? "no video of this unit is loaded"
            : failDisplay ? "the test network was set to fail showing"
            : (card = PanelLoader.Ensure(World, card, CardPanel, Transform)) is null ? "the advert card is missing"
            : null;
        if (reason is not null)
        {
            VideoDisplayFailed?.Invoke(unit, reason);
            yield break;
        }

        loadedUnit = null;
        IsShowing = true;
        var shown = card!;
        shown.Open(videoSeconds);
        VideoDisplayed?.Invoke(unit);
        PaidImpression?.Invoke(new AdImpression(networkName, unit, RewardedFormat, revenue));
        var rewarded = false;
        while (!shown.Closed && !shown.IsDestroyed)
        {
            yield return null;
            shown.Tick(World.Time.UnscaledDeltaTime);
            if (shown.Finished && !rewarded && !shown.Closed)
            {
                rewarded = true;
                VideoRewarded?.Invoke(unit);
            }
        }

        shown.Hide();
        IsShowing = false;
        VideoHidden?.Invoke(unit);
    }

    protected override void OnDisable()
    {
        loading = false;
        initialising = false;
        IsShowing = false;
    }
}
