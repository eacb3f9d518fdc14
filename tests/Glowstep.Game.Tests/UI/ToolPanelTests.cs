/*
 * Exercises the tool shop panel end to end on a running sample scene, by pressing its named
 * buttons and cards and reading back the panel, the save and the preferences. The rig supplies the
 * shop, the loaded data, the save and a host whose clock moves only when a test runs it, so the
 * star flight, the delayed save and the video payout are all checked by advancing time. The
 * star-flight lock is the state that most of the timed tests turn on: while it is set, input on
 * the shop is ignored.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Services;
using Glowstep.Game.UI;

namespace Glowstep.Game.Tests.UI;

/// <summary>The shipped tool shop on its sample scene: tabs, cards, the choice of skin and the video's star flight.</summary>
public sealed class ToolPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts from its own rig
    /// and save, and Dispose tears that rig down afterwards.
    /// </summary>
    private readonly MetaRig rig = new("tool-shop");

    /// <summary>
    /// Looked up again on each use rather than kept, so a test that closes and reopens the shop
    /// asks the rig for the panel afresh.
    /// </summary>
    private ToolPanel Shop => rig.Panel<ToolPanel>();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_opens_on_the_first_tab_with_one_named_card_per_skin_and_the_skin_in_use_framed()
    {
        Assert.Empty(rig.Problems);
        Assert.Equal(0, Shop.currentTab);
        Assert.Equal([true, false, false], Shop.tabTools.Select(t => t.GameObject.ActiveSelf));
        for (var tool = 0; tool < 3; tool++)
        {
            var tab = Shop.tabTools[tool];
            Assert.Equal(rig.Data.toolData!.lstToolData[tool].info.Length, tab.bouderTool.Count);
            Assert.Equal(tab.bouderTool.Select((_, i) => BouderTool.CardName(tool, i)), tab.bouderTool.Select(c => c.Name));
        }

        // The loop takes its expected names from BouderTool.CardName, so these literals pin what
        // that helper must return: tool 1 with card 3 gives BouderSlotLen3. Card numbers in names
        // count from zero.
        Assert.Equal("BouderSlotLen3", Shop.tabTools[1].bouderTool[3].Name);
        Assert.Equal("BouderSlotPhanMat2", Shop.tabTools[2].bouderTool[2].Name);
        var cards = Shop.tabTools[0].bouderTool;
        Assert.Same(Shop.selectBouder, cards[0].bouderImg!.sprite);
        Assert.All(cards.Skip(1), c => Assert.Same(Shop.unlockBouder, c.bouderImg!.sprite));
        Assert.Same(cards[0].GetIconSprite(), Shop.tabTools[0].imgIcon!.sprite);
        Assert.Equal("+100", Shop.rewardText!.text);
        Assert.Equal(rig.Save.totalCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.starText!.PlainText);
    }

    [Fact]
    public void Choosing_a_card_makes_its_skin_the_tool_skin_moves_the_frame_and_the_preview_and_saves_soon()
    {
        rig.Press(Shop, "Tab button Puff");
        var tab = Shop.tabTools[1];

        rig.Press(tab.bouderTool[3], "");

        var save = rig.Save.toolSave[1];
        // The index counts from zero and the skin name from one, so card 3 is saved as index 3
        // with the name "len/4".
        Assert.Equal(3, save.currentSkin);
        Assert.Equal("len/4", save.currentNameSkin);
        Assert.Same(Shop.selectBouder, tab.bouderTool[3].bouderImg!.sprite);
        Assert.Same(Shop.unlockBouder, tab.bouderTool[0].bouderImg!.sprite);
        Assert.Same(tab.bouderTool[3].GetIconSprite(), tab.imgIcon!.sprite);
        // The stored text is read only after 1.5 seconds of host time, because the choice reaches
        // the preferences with a delay and not at the press.
        rig.Host.RunFor(1.5f);
        Assert.Contains("\"currentNameSkin\":\"len/4\"", rig.World.Platform.Preferences.GetString(DataParam.SAVEDATA), StringComparison.Ordinal);
    }

    [Fact]
    public void Reopening_shows_the_first_tab_whatever_tab_was_shown()
    {
        rig.Press(Shop, "Tab button Cream");
        Assert.Equal(2, Shop.currentTab);
        rig.Press(Shop, "Close");
        Assert.False(Shop.GameObject.ActiveSelf);
        Assert.True(rig.Stage.menuShown);

        rig.Stage.Open();

        Assert.Equal(0, Shop.currentTab);
        Assert.Equal([true, false, false], Shop.tabTools.Select(t => t.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_video_reward_pays_flies_five_stars_and_locks_tabs_cards_video_and_close_until_after_they_land()
    {
        var before = rig.Save.totalCoin;
        Shop.Reward();

        // The balance rises inside the Reward call, before any frame runs; the stars only show it,
        // and the counter text is checked after they land.
        Assert.Equal(before + 100, rig.Save.totalCoin);
        Assert.True(Shop.starFly);
        // No time passes between these four attempts, so each meets the lock. The tab, the skin
        // and the open panel checked below must be as they were.
        rig.Press(Shop, "Tab button Puff");
        rig.Press(Shop.tabTools[0].bouderTool[2], "");
        rig.Press(Shop, "Close");
        Shop.BtnWatchVideoReward();
        Assert.Equal(0, Shop.currentTab);
        Assert.Equal(0, rig.Save.toolSave[0].currentSkin);
        Assert.True(Shop.GameObject.ActiveSelf);

        Assert.True(rig.Host.RunUntil(() => !Shop.starFly, 5f));
        // The counter is read half a second after the lock opens, so its text has time to settle
        // on the new total.
        rig.Host.RunFor(0.5f);
        Assert.Equal((before + 100).ToString(System.Globalization.CultureInfo.InvariantCulture), Shop.starText!.PlainText);
        rig.Press(Shop, "Tab button Puff");
        Assert.Equal(1, Shop.currentTab);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_video_button_pays_its_stars_only_once_the_video_was_watched()
    {
        var ads = AdsController.instance!;
        var network = (TestAdNetwork)ads.Mediation!;
        Assert.True(rig.Host.RunUntil(() => network.IsRewardedVideoReady(ads.videoId), 5f), "no test video loaded");
        var before = rig.Save.totalCoin;

        rig.Press(Shop, "Watch video");
        // The video has played to its end here, yet nothing is paid until its card is closed; the
        // payout then follows after RewardDelay.
        rig.Host.RunFor(network.videoSeconds + 0.1f);
        Assert.Equal(before, rig.Save.totalCoin);
        network.card!.BtnClose();
        rig.Host.RunFor(AdsController.RewardDelay + 0.1f);

        Assert.Equal(before + Shop.rewardVideo, rig.Save.totalCoin);
        Assert.True(Shop.starFly);
        Assert.True(rig.Host.RunUntil(() => !Shop.starFly, 5f));
    }

    [Fact]
    public void A_skin_row_without_a_picture_shows_the_placeholder_and_names_the_row()
    {
        rig.Data.toolData!.lstToolData[1].info[2].icon = null;

        var icon = Shop.tabTools[1].bouderTool[2].GetIconSprite();

        Assert.True(icon!.IsMissing);
        Assert.Contains(rig.Problems, p => p.Contains("ToolData lstToolData[1].info[2].icon names no picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Tapping_the_card_in_use_or_the_shown_tab_changes_nothing()
    {
        rig.Press(Shop.tabTools[0].bouderTool[0], "");
        rig.Press(Shop, "Tab button Polish");

        // Card 0 and the first tab are already selected when the shop opens, so both presses land
        // on the current choice and must leave it standing.
        Assert.Equal(0, rig.Save.toolSave[0].currentSkin);
        Assert.Equal("nap/1", rig.Save.toolSave[0].currentNameSkin);
        Assert.Equal(0, Shop.currentTab);
        Assert.True(Shop.tabTools[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lock_lasts_a_tenth_of_a_second_past_the_last_star()
    {
        Shop.Reward();
        Shop.EndFlyStar();

        // Ending the flight by hand starts the wait of 0.1 seconds. At 0.06 the lock still holds;
        // at 0.06 + 0.06 = 0.12 it has opened.
        rig.Host.RunFor(0.06f);
        Assert.True(Shop.starFly);
        rig.Host.RunFor(0.06f);
        Assert.False(Shop.starFly);
    }
}
