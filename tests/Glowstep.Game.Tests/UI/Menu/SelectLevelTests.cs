/*
 * Drives the level map through a MenuRig that opens the menu before each test. A test shapes the
 * catalogue with UseChapters or edits the save, then shows the map, which fills the chapter row
 * and starts the slide-in of the level cards. While AnimEffect is true the map ignores taps, so
 * tests that tap run the host or call SlideAll first. Tests that start a level let LoadingArrival
 * finish the load, then read the scene reached and the position in the save.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Startup;
using Glowstep.Game.UI.Menu;
using static Glowstep.Game.Core.DataParam.TYPERESOURCES;

namespace Glowstep.Game.Tests.UI.Menu;

/// <summary>The level map over the real menu and panel: the chapter row, the level list and its slide-in lock, starting a level.</summary>
public sealed class SelectLevelTests : IDisposable
{
    private readonly MenuRig rig = new();

    public SelectLevelTests() => rig.Open();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Featured_chapters_lead_the_row_highest_index_first_then_the_rest_in_order()
    {
        rig.UseChapters((NONE, 2), (STAR, 2), (OWNED, 2), (NONE, 2), (VIDEO, 2), (OWNED, 2));

        rig.Menu.ShowSelectLv();

        var row = rig.Map.srSelectChapter!.content!;
        // The order on screen is the order of the row's children, so it is read from the
        // hierarchy; inactive cards are skipped.
        var order = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).GameObject)
            .Where(card => card.ActiveSelf).Select(card => card.GetComponent<BouderSelectChapter>()!.index);
        // The OWNED chapters 2 and 5 come first, 5 ahead of 2. STAR and VIDEO chapters are not
        // featured, so 1 and 4 stay in catalogue order with 0 and 3.
        Assert.Equal([5, 2, 0, 1, 3, 4], order);
    }

    [Fact]
    public void The_row_has_a_card_per_catalogue_chapter_even_when_the_save_holds_more()
    {
        rig.UseChapters((NONE, 1), (NONE, 1));
        // Adds a save entry with no catalogue chapter behind it; a row counted from the save would
        // show more than two cards.
        rig.Save.chapterSave.Add(new SaveData.ChapterSave());

        rig.Menu.ShowSelectLv();

        Assert.Equal(2, rig.Map.shownChapters);
        Assert.Equal(2, rig.Map.bouderSelectChapter.Count(card => card.GameObject.ActiveSelf));
    }

    [Fact]
    public void Tapping_the_selected_chapter_does_nothing_and_another_becomes_current_lowering_the_level()
    {
        rig.UseChapters((NONE, 3), (NONE, 4));
        rig.Save.currentChapter = 0;
        rig.Save.currentLevel = 2;
        rig.Save.chapterSave[1].levelSave[0].levelUnlock = 2;
        rig.Menu.ShowSelectLv();
        SlideAll();

        rig.Tap(rig.Map.bouderSelectChapter[0].GameObject);
        Assert.Equal((0, 2), (rig.Save.currentChapter, rig.Save.currentLevel));
        // A lock that is still released shows that the tap started no new slide-in.
        Assert.False(rig.Map.AnimEffect());

        rig.Tap(rig.Map.bouderSelectChapter[1].GameObject);
        // Level 2 does not carry over from the first chapter, although the second has four levels
        // and index 2 would exist there.
        Assert.Equal((1, 0), (rig.Save.currentChapter, rig.Save.currentLevel));
        Assert.Equal("Chapter 2", rig.Menu.levelText!.text);
        Assert.Equal(4, rig.Map.bouderSelectLevel.Count(card => card.GameObject.ActiveSelf));
        Assert.True(rig.Map.bouderSelectChapter[1].ownObjSelected!.ActiveSelf);
        Assert.False(rig.Map.bouderSelectChapter[0].ownObjSelected!.ActiveSelf);
    }

    [Fact]
    public void Taps_are_ignored_until_the_last_card_has_slid_in()
    {
        rig.UseChapters((NONE, 4), (NONE, 2));
        rig.Menu.ShowSelectLv();
        var start = rig.Map.bouderSelectLevel[0].btnStart!;

        // The first card is in place after 0.5 s; the others are still on their way.
        rig.Host.RunFor(0.55f);
        Assert.Equal(0f, rig.Map.bouderSelectLevel[0].All!.AnchoredPosition.X);
        // Start, chapter choice and back obey the same lock, so all three are tried while it
        // holds. The checks below show that chapter, scene and map are unchanged.
        rig.Tap(start);
        rig.Tap(rig.Map.bouderSelectChapter[1].GameObject);
        rig.Map.BtnBack();
        Assert.True(rig.Map.AnimEffect());
        Assert.Equal((0, "Menu"), (rig.Save.currentChapter, rig.Scene));
        Assert.True(rig.Map.GameObject.ActiveSelf);

        // The last of four cards starts 0.3 s late and slides for 0.5 s.
        Assert.True(rig.Host.RunUntil(() => !rig.Map.AnimEffect(), 1f));
        // The release is expected at 0.3 + 0.5 = 0.8 s; the range leaves slack because time
        // advances in whole frames.
        Assert.InRange(rig.World.Time.Time, 0.75f, 1.0f);
        rig.Tap(rig.Map.bouderSelectLevel[3].btnStart!);
        LoadingArrival.Run(rig.Host);
        Assert.Equal((0, 3, GameController.PlayScene), (rig.Save.currentChapter, rig.Save.currentLevel, rig.Scene));
    }

    [Fact]
    public void A_chapter_without_levels_releases_the_lock_at_once()
    {
        rig.UseChapters((NONE, 1), (NONE, 0));
        rig.Save.currentChapter = 1;

        rig.Menu.ShowSelectLv();

        // With zero levels there is no last card whose arrival could release the lock, so the map
        // would stay dead to taps if it waited for one.
        Assert.False(rig.Map.AnimEffect());
        Assert.All(rig.Map.bouderSelectLevel, card => Assert.False(card.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_level_without_icon_shows_no_picture_and_a_hidden_level_no_card_but_still_slides()
    {
        rig.UseChapters((NONE, 3));
        var levels = Datacontroller.instance!.chapterData!.infoChapter[0].levelInfo;
        // Setting anIcon to true hides the picture: card 0 loses its icon while card 2, left at
        // the default, keeps it.
        levels[0].anIcon = true;
        levels[1].hideLevel = true;

        rig.Menu.ShowSelectLv();

        var cards = rig.Map.bouderSelectLevel;
        Assert.False(cards[0].iconChar!.GameObject.ActiveSelf);
        Assert.True(cards[2].iconChar!.GameObject.ActiveSelf);
        // The fourth card exists but is inactive, as the chapter has only three levels.
        Assert.Equal([true, false, true, false], cards.Take(4).Select(card => card.GameObject.ActiveSelf));
        // The hidden level still counts, so the lock lasts as long as for three cards. With starts
        // 0.1 s apart the third ends at 0.2 + 0.5 = 0.7 s, between the two checks below; counting
        // two cards would release it at 0.6 s.
        Assert.Equal(3, rig.Map.maxCountEffect);
        rig.Host.RunFor(0.7f);
        Assert.True(rig.Map.AnimEffect());
        rig.Host.RunFor(0.15f);
        Assert.False(rig.Map.AnimEffect());
    }

    [Fact]
    public void Starting_a_level_hands_the_menu_over_to_play_in_place_of_a_command_line_level()
    {
        rig.Menu.ShowSelectLv();
        SlideAll();
        // Taken before the start, so the NotNull check proves that the null found afterwards is a
        // change and not the initial state.
        var refreshers = DataParam.displayCoinText;
        // A pending request for another level than the one tapped. The save ending at (0, 1) shows
        // that the tap decides and the request is dropped.
        Game.DevTools.DirectPlay.Request(1, 4);

        rig.Tap(rig.Map.bouderSelectLevel[1].btnStart!);
        LoadingArrival.Run(rig.Host);

        Assert.False(Game.DevTools.DirectPlay.IsRequested);

        Assert.Equal((0, 1), (rig.Save.currentChapter, rig.Save.currentLevel));
        Assert.Equal(GameController.PlayScene, rig.Scene);
        Assert.NotNull(refreshers);
        Assert.Null(DataParam.displayCoinText);
        Assert.False(DataParam.moveCamDrag);
    }

    [Theory]
    [InlineData(true, GameController.PlayScene, 1)]
    [InlineData(false, GameController.MenuScene, 0)]
    public void A_level_locked_behind_a_video_opens_and_starts_only_after_the_video_was_watched(bool watched, string scene, int unlock)
    {
        // A levelUnlock of 0 locks the level, and its card then shows the video mark.
        rig.Save.chapterSave[0].levelSave[2].levelUnlock = 0;
        rig.Menu.ShowSelectLv();
        SlideAll();
        var card = rig.Map.bouderSelectLevel[2];
        Assert.True(card.videoObj!.ActiveSelf);

        rig.Tap(card.btnStart!);
        Assert.True(rig.Host.RunUntil(() => rig.World.FindFirst<Game.Services.TestAdvertCard>() is { GameObject.ActiveInHierarchy: true }, 3f));
        var advert = rig.World.FindFirst<Game.Services.TestAdvertCard>()!;
        // Both cases press the same close button. Waiting for Finished is what makes the close
        // count as watched; without it the level stays at 0 and the menu stays open.
        if (watched)
        {
            Assert.True(rig.Host.RunUntil(() => advert.Finished, 10f));
        }

        advert.BtnClose();
        // The reward follows the close after a delay, so the host must run before the unlock and
        // the scene can be checked.
        rig.Host.RunFor(0.5f);
        LoadingArrival.Run(rig.Host);

        Assert.Equal((scene, unlock), (rig.Scene, rig.Save.chapterSave[0].levelSave[2].levelUnlock));
        Assert.Equal(watched ? 2 : 0, rig.Save.currentLevel);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_coming_soon_notice_shows_only_after_the_last_level_of_a_chapter(bool openSelectLv, bool finishedLast, bool shown)
    {
        // ShowSelectLv reads these static values, so they must be set before it is called. The
        // notice needs openSelectLv and finishedLastOfChapter together; either one alone shows
        // nothing.
        DataParam.openSelectLv = openSelectLv;
        DataParam.levelNextUnlockCheck = -1;
        DataParam.finishedLastOfChapter = finishedLast;

        rig.Menu.ShowSelectLv();

        Assert.Equal(shown, rig.Map.commingSoonPanel!.ActiveSelf);
        rig.Host.RunFor(SelectLevel.CommingSoonSeconds + 0.1f);
        Assert.False(rig.Map.commingSoonPanel.ActiveSelf);
        // Showing the map uses the flag up, so a later opening does not bring the notice back.
        Assert.False(DataParam.openSelectLv);
    }

    [Fact]
    public void Back_closes_the_map_and_gives_the_menu_its_body_and_panning_again()
    {
        rig.Menu.BtnSelectLevel();
        Assert.False(rig.Menu.menuAll!.ActiveSelf);
        Assert.False(DataParam.moveCamDrag);
        // BtnBack is ignored during the slide-in, so the map would stay open without this wait.
        SlideAll();

        rig.Map.BtnBack();

        Assert.False(rig.Map.GameObject.ActiveSelf);
        Assert.True(rig.Menu.menuAll.ActiveSelf);
        Assert.True(DataParam.moveCamDrag);
    }

    /// <summary>
    /// Runs the host until the slide-in lock is released and fails if it still holds after 3 s. The
    /// map must have been shown first, or there is nothing to wait for.
    /// </summary>
    private void SlideAll() => Assert.True(rig.Host.RunUntil(() => !rig.Map.AnimEffect(), 3f));
}
