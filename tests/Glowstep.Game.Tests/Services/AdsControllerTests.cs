/*
 * Drives rewarded videos from the request to the reward, frame by frame, and checks what the
 * player gets, what is reported and whether time and sound come back. The constructor waits until
 * the test network has a video ready, so each test starts with one loaded. A test then calls
 * ShowVideo, lets the host run, closes the advert card and reads the counters. The order list
 * mixes analytics names with the reward mark, which makes the sequence between them checkable.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.Tests.UI;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.Services;

/// <summary>Rewarded videos through the built-in test network over a waiting level in the real "Play" scene.</summary>
public sealed class AdsControllerTests : IDisposable
{
    private const string Name = "BtnXCoinAdsResult";

    private readonly LevelRig rig = new();
    private readonly List<string> order = [];
    private int rewards;

    public AdsControllerTests()
    {
        // Hooked up before the wait and cleared after it, so the list holds only what a test
        // itself causes.
        rig.Analytics.Sent += order.Add;
        Assert.True(rig.Host.RunUntil(() => Network.IsRewardedVideoReady(Ads.videoId), 5f), "no test video loaded");
        order.Clear();
    }

    public void Dispose() => rig.Dispose();

    private AdsController Ads => AdsController.instance!;

    private TestAdNetwork Network => (TestAdNetwork)Ads.Mediation!;

    private TestAdvertCard Card => Network.card!;

    private MusicController Music => rig.Music;

    [Fact]
    public void A_video_watched_to_the_end_pays_once_a_tenth_of_a_second_after_it_closed_with_sound_back()
    {
        var musicMutedAtReward = true;
        // The mute state is captured inside the callback, because a check after it could not tell
        // whether the sound came back before or after the reward.
        Ads.ShowVideo(() => { rewards++; musicMutedAtReward = Music.music!.mute; order.Add("reward"); }, Name);
        rig.Host.Step();

        Assert.True(Card.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.True(Music.music!.mute && Music.soundOther!.mute && Music.soundBtnClick!.mute && Music.soundLoopObject!.mute);

        // The extra tenth of a second carries the card past its full length, so that it counts as
        // finished when closed.
        rig.Host.RunFor(Network.videoSeconds + 0.1f);
        Assert.True(Card.Finished);
        Card.BtnClose();
        // Two frames are enough to hide the card and restore the music but fall short of
        // RewardDelay, so the reward must still be at 0.
        rig.Host.Step(2);
        Assert.False(Card.GameObject.ActiveSelf);
        Assert.Equal(0, rewards);
        Assert.False(Music.music.mute);

        rig.Host.RunFor(AdsController.RewardDelay + 0.05f);

        Assert.Equal(1, rewards);
        Assert.False(musicMutedAtReward);
        // The reward stands before the success event: the caller's callback runs first and the
        // success is reported after it.
        Assert.Equal(["video_click_all_game", "video_show_all_game_" + Name, "ad_impression", "reward", "video_show_all_game_sucess_" + Name], order);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(Music.soundLoopObject.mute);
        // Closing a video starts the load of the next, which is ready once loadSeconds have
        // passed.
        rig.Host.RunFor(Network.loadSeconds + 0.1f);
        Assert.True(Network.IsRewardedVideoReady(Ads.videoId));
    }

    [Fact]
    public void The_paid_impression_reports_network_unit_format_revenue_and_currency()
    {
        Ads.ShowVideo(() => { }, Name);
        rig.Host.Step();

        var parameters = rig.Analytics.Parameters["ad_impression"].ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(Network.PlatformName, parameters["ad_platform"]);
        Assert.Equal(Network.networkName, parameters["ad_source"]);
        Assert.Equal(Ads.videoId, parameters["ad_unit_name"]);
        Assert.Equal(TestAdNetwork.RewardedFormat, parameters["ad_format"]);
        Assert.Equal(Network.revenue, parameters["value"]);
        Assert.Equal("USD", parameters["currency"]);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_one_is_asked_for()
    {
        Ads.ShowVideo(() => rewards++, Name);
        // One second has to stay below videoSeconds, or the card would count as watched and pay.
        rig.Host.RunFor(1f);
        Card.BtnClose();
        rig.Host.RunFor(1f);

        Assert.Equal(0, rewards);
        Assert.Equal(["video_click_all_game", "video_show_all_game_" + Name, "ad_impression"], order);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        // The second run of one second must also cover loadSeconds for the next video to be ready
        // here.
        Assert.True(Network.IsRewardedVideoReady(Ads.videoId));
    }

    [Fact]
    public void The_close_button_of_the_advert_card_takes_the_tap_over_the_level()
    {
        Ads.ShowVideo(() => rewards++, Name);
        rig.Host.RunFor(1f);

        // Goes through a tap on the card's Close object instead of calling BtnClose, so it fails
        // if the level underneath takes the input.
        Taps.Tap(rig.Host, Card.Transform, "Close");
        rig.Host.RunFor(0.5f);

        Assert.False(Card.GameObject.ActiveSelf);
        Assert.Equal(0, rewards);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_video_that_cannot_show_brings_time_and_sound_back_and_pays_nothing()
    {
        Network.failDisplay = true;
        // With the music switched off by the player, restoring the sound must follow the saved
        // setting: music stays muted while effects and the object loop are heard again.
        Datacontroller.instance!.saveData.offmusic = true;

        Ads.ShowVideo(() => rewards++, Name);
        rig.Host.RunFor(0.5f);

        Assert.Equal(0, rewards);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.True(Music.music!.mute);
        Assert.False(Music.soundOther!.mute);
        Assert.False(Music.soundLoopObject!.mute);
        // Only the click is reported; the show and impression events need a video that really
        // appeared.
        Assert.Equal(["video_click_all_game"], order);
        Assert.False(Ads.IsShowingVideo);
    }

    [Fact]
    public void With_the_developer_switch_every_video_pays_at_once_showing_and_sending_nothing()
    {
        Datacontroller.instance!.anAds = true;

        Ads.ShowVideo(() => rewards++, Name);

        // Checked before any frame is stepped, which shows that the reward is paid inside the
        // ShowVideo call itself.
        Assert.Equal(1, rewards);
        rig.Host.Step();
        Assert.Null(Network.card);
        Assert.Empty(order);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void With_no_video_loaded_nothing_shows_and_a_load_is_asked_for()
    {
        // Set after the constructor has loaded a video, so the first ShowVideo uses that one up
        // and the load that follows it fails, leaving none ready.
        Network.failLoad = true;
        Ads.ShowVideo(() => rewards++, Name);
        rig.Host.Step();
        Card.BtnClose();
        rig.Host.RunFor(1f);
        Assert.False(Network.IsRewardedVideoReady(Ads.videoId));
        order.Clear();
        Network.failLoad = false;

        Ads.ShowVideo(() => rewards++, Name);
        rig.Host.Step();

        // The card still exists from the first video, so the test looks for an inactive object and
        // not for null.
        Assert.False(Card.GameObject.ActiveSelf);
        // Without a ready video not even the click event is sent.
        Assert.Empty(order);
        Assert.Equal(1f, rig.World.Time.TimeScale);
        rig.Host.RunFor(Network.loadSeconds + 0.1f);
        Assert.True(Network.IsRewardedVideoReady(Ads.videoId));
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_video_closed_while_an_in_level_pop_up_is_open_leaves_time_frozen_after_the_reward()
    {
        Ads.ShowVideo(() => rewards++, Name);
        // Called directly while the video is up, since the card covers the level; this leaves two
        // reasons for frozen time at once.
        GamePlayUI.Instance.BtnSetting();
        WatchAndClose();

        Assert.Equal(1, rewards);
        Assert.True(DataParam.showPanelInGamePlay);
        // The end of the video must not restart time under an open pop-up; closing the pop-up does
        // that.
        Assert.Equal(0f, rig.World.Time.TimeScale);
        GamePlayUI.Instance.settingPopUp!.BtnClose();
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_reward_whose_caller_was_closed_before_it_came_is_dropped()
    {
        GamePlayUI.Instance.BtnHome();
        var caller = GamePlayUI.Instance.confirmHomePopUp!;
        Ads.ShowVideo(() => rewards++, Name, caller);
        rig.Host.RunFor(Network.videoSeconds + 0.1f);
        Card.BtnClose();
        rig.Host.Step();
        // The caller closes in the gap between the card's closing and the end of RewardDelay, the
        // only time when a reward is earned but not yet paid.
        caller.BtnNo();
        rig.Host.RunFor(AdsController.RewardDelay + 0.05f);

        Assert.Equal(0, rewards);
        // The video was watched to the end, so its success is still reported although the callback
        // is dropped.
        Assert.Contains("video_show_all_game_sucess_" + Name, order);
        Assert.Equal(1f, rig.World.Time.TimeScale);
    }

    [Fact]
    public void A_reward_whose_caller_is_still_open_is_paid()
    {
        GamePlayUI.Instance.BtnHome();
        var caller = GamePlayUI.Instance.confirmHomePopUp!;
        Ads.ShowVideo(() => rewards++, Name, caller);
        WatchAndClose();

        Assert.Equal(1, rewards);
    }

    /// <summary>
    /// Needs a ShowVideo call before it. Runs past the full video, closes the card and then waits
    /// just over RewardDelay, so that an earned reward has been paid on return.
    /// </summary>
    private void WatchAndClose()
    {
        rig.Host.RunFor(Network.videoSeconds + 0.1f);
        Card.BtnClose();
        rig.Host.RunFor(AdsController.RewardDelay + 0.05f);
    }
}
