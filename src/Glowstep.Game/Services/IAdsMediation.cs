namespace Glowstep.Game.Services;

/// <summary>
/// The advertising mediation service, as far as rewarded videos need it. Every notification arrives on the main
/// thread, named with the ad unit it concerns. For a video watched to the end the order is
/// <see cref="VideoDisplayed"/>, <see cref="VideoRewarded"/>, <see cref="VideoHidden"/>; a video closed early
/// skips the reward; a video that cannot show raises <see cref="VideoDisplayFailed"/> alone.
/// </summary>
public interface IAdsMediation
{
    /// <summary>The mediation platform's name, reported with every paid impression.</summary>
    string PlatformName { get; }

    bool IsInitialised { get; }

    event Action? Initialised;

    event Action<string>? VideoLoaded;

    event Action<string, string>? VideoLoadFailed;

    event Action<string>? VideoDisplayed;

    event Action<string>? VideoRewarded;

    event Action<string>? VideoHidden;

    event Action<string, string>? VideoDisplayFailed;

    event Action<AdImpression>? PaidImpression;

    void SetAppKey(string key);

    void SetUserId(string userId);

    void Initialise();

    void LoadRewardedVideo(string unit);

    bool IsRewardedVideoReady(string unit);

    void ShowRewardedVideo(string unit);
}
