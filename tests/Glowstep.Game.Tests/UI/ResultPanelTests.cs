/*
 * Plays a short generated level in a PlayRig until the result screen waits for a choice, then
 * checks what each way out pays and where it leads. Choosing brings a test to that point, and
 * HoldArrow pins the arrow over a wanted segment. The panel reads the arrow as frames pass, and a
 * video pays by the segment read last. The player starts with 1000 coins, hence sums such as 1000
 * + paid. The first way out that succeeds sets Way and shuts out the others.
 */
using System.Numerics;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.Tests.Level;
using Glowstep.Game.Tests.Startup;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.UI;

/// <summary>The result screen of a won level over the real scene and panel: the pay table, the bar, the ways out.</summary>
public sealed class ResultPanelTests : IDisposable
{
    /// <summary>
    /// Two levels are needed so that Next has a second one to go on to.
    /// </summary>
    private readonly PlayRig rig = new(Finishing(), Finishing());

    public void Dispose() => rig.Dispose();

    private static SaveData Save => Datacontroller.instance!.saveData;

    /// <summary>
    /// The only step is an animation without a tool, so the level finishes by running the host,
    /// with no player input.
    /// </summary>
    private static string Finishing() => new FixtureLevel(f => f["showBeforeAfter"] = false)
        .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "smile")
        .Json();

    /// <summary>Plays level 1 past the first-run path up to the result's choice; <paramref name="won"/> marks it paid before.</summary>
    private ResultPanel Choosing(bool won = false)
    {
        rig.OpenPastFirstRun();
        if (won)
        {
            // A paid level holds 2. Setting it after the level has opened but before the result
            // appears makes the panel treat the win as a repeat, worth 50 instead of 100.
            Save.chapterSave[0].levelSave[0].levelUnlock = 2;
        }

        // If the choice does not come within 10 s, the logged problems become the failure message.
        Assert.True(rig.Host.RunUntil(() => GamePlayUI.Instance.resultPanel is { IsChoosing: true }, 10f), string.Join(" | ", rig.Problems));
        return GamePlayUI.Instance.resultPanel!;
    }

    /// <summary>Holds the arrow at <paramref name="x"/> and lets the panel read it.</summary>
    private void HoldArrow(ResultPanel result, float x)
    {
        // The running sweep must be stopped first, or it would move the arrow away again in the
        // step below. That step is needed because the panel reads the position only when a frame
        // runs.
        rig.World.Tweens.Kill(result.arrow!);
        result.arrow!.AnchoredPosition = new Vector2(x, result.arrow.AnchoredPosition.Y);
        rig.Host.Step(1);
    }

    /// <summary>
    /// Each bound belongs to the segment on its right: -120.01 is still segment 0, while -120 is
    /// segment 1. Positions far outside the bar fall into the end segments 0 and 4.
    /// </summary>
    [Theory]
    [InlineData(-120.01f, 0)]
    [InlineData(-120f, 1)]
    [InlineData(-40.01f, 1)]
    [InlineData(-40f, 2)]
    [InlineData(39.99f, 2)]
    [InlineData(40f, 3)]
    [InlineData(119.99f, 3)]
    [InlineData(120f, 4)]
    [InlineData(-1000f, 0)]
    [InlineData(1000f, 4)]
    public void The_bar_segments_start_at_their_fixed_inclusive_bounds(float x, int segment) => Assert.Equal(segment, ResultPanel.SegmentOf(x));

    /// <summary>
    /// The multipliers from left to right are 2, 3, 5, 3 and 2. At -100 the arrow is in segment 1,
    /// so a first win pays 100 * 3 = 300; at 80 it is in segment 3, so a repeat pays 50 * 3 = 150.
    /// Next and Home ignore the arrow: at 0 they pay the plain 100 or 50, not five times that.
    /// </summary>
    [Theory]
    [InlineData(false, "Next", 0f, 100)]
    [InlineData(false, "Home", 0f, 100)]
    [InlineData(false, "Video", -200f, 200)]
    [InlineData(false, "Video", -100f, 300)]
    [InlineData(false, "Video", 0f, 500)]
    [InlineData(true, "Next", 0f, 50)]
    [InlineData(true, "Home", 0f, 50)]
    [InlineData(true, "Video", 80f, 150)]
    [InlineData(true, "Video", 0f, 250)]
    [InlineData(true, "Video", 200f, 100)]
    public void A_level_pays_100_the_first_time_and_50_later_and_a_video_multiplies_by_the_segment_read_last(bool won, string way, float arrowX, int paid)
    {
        var result = Choosing(won);
        // With anAds on, BtnWatchAds pays within the call and no video runs, so the save can be
        // checked straight away.
        Datacontroller.instance!.anAds = true;
        HoldArrow(result, arrowX);

        switch (way)
        {
            case "Next":
                result.BtnNext();
                break;
            case "Home":
                result.BtnHome();
                break;
            default:
                result.BtnWatchAds();
                Assert.Equal("+" + paid, result.coinAdsTxt!.text);
                break;
        }

        Assert.Equal(1000 + paid, Save.totalCoin);
        Assert.Equal(2, Save.chapterSave[0].levelSave[0].levelUnlock);
    }

    [Fact]
    public void The_level_is_marked_won_when_it_is_paid_not_when_the_screen_opens()
    {
        var result = Choosing();
        // Until a way out is taken the level still holds 1, so leaving without payment does not
        // use up the first reward.
        Assert.Equal(1, Save.chapterSave[0].levelSave[0].levelUnlock);
        Assert.Equal(ResultPanel.FirstReward, result.coinEarn);

        result.BtnNext();
        Assert.Equal(2, Save.chapterSave[0].levelSave[0].levelUnlock);
    }

    [Fact]
    public void The_first_reading_is_the_far_left_segment_and_Next_shows_after_two_seconds()
    {
        var result = Choosing();

        Assert.Same(result.bouderX[0], result.currentBouder);
        // The far left segment doubles the first reward: 100 * 2 = 200.
        Assert.Equal("+200", result.coinAdsTxt!.text);
        Assert.False(result.btnNext!.ActiveSelf);
        // Checks 0.1 s before the delay ends and, after the next run, 0.1 s past it.
        rig.Host.RunFor(ResultPanel.NextDelaySeconds - 0.1f);
        Assert.False(result.btnNext.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.True(result.btnNext.ActiveSelf);
    }

    /// <summary>
    /// The arrow stays within half the width on either side of the centre. A width of 200 gives
    /// -100 to 100, which crosses the bounds at -40 and 40 but not those at 120; a width of 60
    /// gives -30 to 30 and never leaves segment 2.
    /// </summary>
    [Theory]
    [InlineData(600f, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(200f, new[] { 1, 2, 3 })]
    [InlineData(60f, new[] { 2 })]
    public void The_sweep_reaches_only_the_segments_inside_the_bar(float width, int[] reached)
    {
        var result = Choosing();
        result.slideBouder!.SetSize(new Vector2(width, result.slideBouder.Size.Y));
        // Starts the sweep again after the resize, so that it runs over the new width.
        result.RunSelectCoinAds();
        // The set drops repeats and keeps ascending order, so it compares directly with the
        // expected indices however often the arrow passes.
        var seen = new SortedSet<int>();
        for (var frame = 0; frame < 240; frame++)
        {
            rig.Host.Step(1);
            seen.Add(Array.IndexOf(result.bouderX, result.currentBouder));
        }

        Assert.Equal(reached, seen);
    }

    [Fact]
    public void Entering_a_segment_pulses_its_frame_once_and_staying_does_not()
    {
        var result = Choosing();
        // The first reading was segment 0, so moving to the centre counts as entering segment 2
        // and starts its pulse.
        HoldArrow(result, 0f);
        var centre = result.bouderX[2]!.Transform;
        Assert.True(rig.World.Tweens.IsTweening(centre));
        rig.Host.RunFor(1f);
        Assert.Equal(1f, centre.LocalScale.X, 3);
        // The arrow has stayed in the segment for a whole second; a pulse started on each reading
        // would still be running.
        Assert.False(rig.World.Tweens.IsTweening(centre));
    }

    [Fact]
    public void The_three_ways_out_are_exclusive_and_Next_twice_pays_once()
    {
        var result = Choosing();
        // Makes a video pay at once, so a BtnWatchAds that got past the first choice would show in
        // the coins.
        Datacontroller.instance!.anAds = true;
        rig.Host.RunFor(ResultPanel.NextDelaySeconds + 0.1f);

        result.BtnNext();
        result.BtnNext();
        result.BtnHome();
        result.BtnWatchAds();
        result.BtnReview();

        Assert.Equal(1000 + ResultPanel.FirstReward, Save.totalCoin);
        Assert.Equal(ResultWay.Next, result.Way);
        // BtnReview would have hidden the body, so a visible body shows that it was ignored too.
        Assert.True(result.bouderAll!.ActiveSelf);
        Assert.True(rig.RunUntilPlayable());
        Assert.Equal(1, DirectPlay.Position(Save).Level);
        // Checked again once the next level is playable, to catch a second payment that arrives
        // late.
        Assert.Equal(1000 + ResultPanel.FirstReward, Save.totalCoin);
    }

    [Fact]
    public void Home_pays_and_asks_for_the_menu_without_the_closing_story()
    {
        var result = Choosing();
        var hud = GamePlayUI.Instance;

        result.BtnHome();
        // Home asks for the menu some frames after the press, so the request is waited for.
        Assert.True(rig.Host.RunUntil(() => hud.LeavingFor is not null, 5f));

        Assert.Equal(GameController.MenuScene, hud.LeavingFor);
        Assert.Equal(ResultWay.Home, result.Way);
        LoadingArrival.Run(rig.Host);
        Assert.Equal(GameController.MenuScene, rig.World.Scenes.ActiveScene.Name);
        // Home leaves the position on the level just won, whereas Next moves it to 1.
        Assert.Equal(0, DirectPlay.Position(Save).Level);
    }

    [Fact]
    public void Next_and_Video_offline_pay_nothing_and_leave_the_arrow_running_and_Next_online_then_pays_once()
    {
        var result = Choosing();
        Datacontroller.instance!.anAds = true;
        var network = new Engine.Platform.FixedReachability(false);
        // Being offline stops the payment even with anAds on, which would otherwise pay at once.
        rig.World.Platform.Reachability = network;

        result.BtnNext();
        result.BtnWatchAds();
        // A position that changes over the next five steps proves that the refused presses did not
        // stop the sweep.
        var before = result.arrow!.AnchoredPosition.X;
        rig.Host.Step(5);

        Assert.Equal(1000, Save.totalCoin);
        Assert.True(result.IsChoosing);
        Assert.NotEqual(before, result.arrow.AnchoredPosition.X);

        // The same panel is used once online, so the refused presses must not have set a way out;
        // of the two presses here only the first pays.
        network.IsReachable = true;
        result.BtnNext();
        result.BtnNext();
        Assert.Equal(1000 + ResultPanel.FirstReward, Save.totalCoin);
    }

    [Fact]
    public void A_video_that_is_not_watched_pays_nothing_and_the_screen_stays_choosing()
    {
        var result = Choosing();

        // Neither anAds nor a finished video is present here, so no reward arrives and the ways
        // out must stay open.
        result.BtnWatchAds();
        rig.Host.Step(2);

        Assert.Equal(1000, Save.totalCoin);
        Assert.True(result.IsChoosing);
        Assert.False(result.afterWatchAds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watched_test_video_pays_the_multiplied_reward_and_goes_on_unless_the_screen_closed_before_the_reward(bool closedFirst)
    {
        var result = Choosing();
        var network = (TestAdNetwork)AdsController.instance!.Mediation!;
        // The test video takes time to load, and pressing before it is ready would show nothing.
        Assert.True(rig.Host.RunUntil(() => network.IsRewardedVideoReady(AdsController.instance.videoId), 5f), "no test video loaded");
        HoldArrow(result, 0f);

        result.BtnWatchAds();
        // Runs just past the video's length, so the close that follows counts as watched.
        rig.Host.RunFor(network.videoSeconds + 0.1f);
        network.card!.BtnClose();
        rig.Host.Step();
        if (closedFirst)
        {
            // The reward comes only RewardDelay after the close, so the panel is hidden inside
            // that gap.
            PanelLoader.Hide(result);
        }

        rig.Host.RunFor(AdsController.RewardDelay + 0.05f);

        // Time must run at normal speed after the video in both cases, even when the panel that
        // asked for it is gone.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        if (closedFirst)
        {
            Assert.Equal(1000, Save.totalCoin);
            Assert.Equal(ResultWay.None, result.Way);
            return;
        }

        Assert.Equal(ResultWay.Video, result.Way);
        // The arrow was held in the centre segment, so the total is 1000 + 100 * 5 = 1500.
        Assert.Equal(1000 + ResultPanel.FirstReward * 5, Save.totalCoin);
        Assert.True(rig.RunUntilPlayable(), string.Join(" | ", rig.Problems));
        Assert.Equal(1, DirectPlay.Position(Save).Level);
    }

    [Fact]
    public void The_eye_hides_the_body_and_freezes_the_reward_shown_until_the_body_is_back()
    {
        var result = Choosing();
        HoldArrow(result, 0f);
        result.BtnReview();
        Assert.False(result.bouderAll!.ActiveSelf);
        Assert.Same(result.eyeSprite[0], result.eyeReview!.sprite);

        // The arrow moves to the far left while the body is hidden, but the text must keep the 500
        // read at the centre.
        HoldArrow(result, -200f);
        Assert.Equal("+500", result.coinAdsTxt!.text);

        result.BtnReview();
        // Showing the body does not refresh the text by itself in this test; the step lets the
        // panel read the arrow at -200, giving 100 * 2 = 200.
        rig.Host.Step(1);
        Assert.True(result.bouderAll.ActiveSelf);
        Assert.Same(result.eyeSprite[1], result.eyeReview.sprite);
        Assert.Equal("+200", result.coinAdsTxt.text);
    }
}
