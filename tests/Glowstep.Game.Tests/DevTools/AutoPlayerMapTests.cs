/*
 * Runs AutoPlayer against the menu scene of a MenuRig and checks which level it starts, or that it
 * finishes when none is left. Each test first shapes the save record through levelUnlock, where 0
 * is locked behind a video, 1 is open and 2 is won. Install then hands the pointer to the player,
 * and the host runs until the play scene is reached or the run ends. The save must be shaped
 * before Install, because the player acts on what it finds there.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Startup;
using Glowstep.Game.Tests.UI.Menu;
using static Glowstep.Game.Core.DataParam.TYPERESOURCES;

namespace Glowstep.Game.Tests.DevTools;

/// <summary>The computer player on the real menu: it opens the map and presses what a player presses to reach the next level not yet won.</summary>
public sealed class AutoPlayerMapTests : IDisposable
{
    private readonly MenuRig rig = new();

    public AutoPlayerMapTests() => rig.Open();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The array holds chapter 0's two levels, then chapter 1's. In the first case chapter 1 starts
    /// with a 1, so (1, 0) is chosen although chapter 0 also has an open level. In the second its
    /// first level is won, giving (1, 1). In the third all of chapter 1 is won, so the search falls
    /// through to (0, 0).
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 1, 1 }, 1, 0)]
    [InlineData(new[] { 1, 1, 2, 1 }, 1, 1)]
    [InlineData(new[] { 1, 2, 2, 2 }, 0, 0)]
    public void The_first_level_not_won_in_the_map_order_is_started_from_the_map(int[] unlock, int chapter, int level)
    {
        // Chapter 1 is featured, so the map lists it first: its levels are unlock[2..3], then chapter 0's unlock[0..1].
        rig.UseChapters((NONE, 2), (OWNED, 2));
        rig.Save.chapterSave[0].levelSave[0].levelUnlock = unlock[0];
        rig.Save.chapterSave[0].levelSave[1].levelUnlock = unlock[1];
        rig.Save.chapterSave[1].levelSave[0].levelUnlock = unlock[2];
        rig.Save.chapterSave[1].levelSave[1].levelUnlock = unlock[3];
        var player = Install();

        Assert.True(LoadingArrival.Until(rig.Host, () => rig.Scene == GameController.PlayScene), string.Join("\n", rig.Problems));

        // The goal is every level, so reaching the play scene leaves the outcome at Running.
        Assert.Equal((chapter, level, AutoPlayOutcome.Running), (rig.Save.currentChapter, rig.Save.currentLevel, player.Outcome));
    }

    [Fact]
    public void A_level_locked_behind_a_video_is_opened_by_watching_the_advert_to_its_end()
    {
        WinAll();
        // The only level not won, so the player has no other card to choose and must deal with the
        // lock.
        rig.Save.chapterSave[0].levelSave[0].levelUnlock = 0;
        Install();

        Assert.True(LoadingArrival.Until(rig.Host, () => rig.Scene == GameController.PlayScene), string.Join("\n", rig.Problems));
        // The unlock value has gone from 0 to 1: the advert opened the level but did not count it
        // as won.
        Assert.Equal((0, 0, 1), (rig.Save.currentChapter, rig.Save.currentLevel, rig.Save.chapterSave[0].levelSave[0].levelUnlock));
    }

    [Fact]
    public void A_card_below_the_list_view_is_scrolled_into_view_and_started()
    {
        // One chapter of eight levels, the first seven won below, leaves index 7 as the only
        // target, far enough down to need scrolling.
        rig.UseChapters((NONE, 8));
        for (var l = 0; l < 7; l++)
        {
            rig.Save.chapterSave[0].levelSave[l].levelUnlock = 2;
        }

        Install();

        Assert.True(LoadingArrival.Until(rig.Host, () => rig.Scene == GameController.PlayScene));
        Assert.Equal((0, 7), (rig.Save.currentChapter, rig.Save.currentLevel));
    }

    [Fact]
    public void With_every_level_won_the_run_is_done_on_the_map()
    {
        WinAll();

        var player = Install();

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 10f));
        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        // The count covers this run alone, so levels already won in the save are not included and
        // it reads 0.
        Assert.Equal("autoplay: every level of the catalogue is won (0 played in this run)", player.Report);
        Assert.True(rig.Map.GameObject.ActiveSelf);
        Assert.Equal(GameController.MenuScene, rig.Scene);
    }

    /// <summary>Every level of every chapter of the shipped catalogue won.</summary>
    private void WinAll()
    {
        foreach (var chapter in rig.Save.chapterSave)
        {
            foreach (var level in chapter.levelSave)
            {
                level.levelUnlock = 2;
            }
        }
    }

    private AutoPlayer Install()
    {
        var player = AutoPlayer.Install(rig.World, new AutoPlaySettings(AutoPlayGoal.EveryLevel));
        // The rig's own script drives the pointer until this is cleared; the player's presses need
        // it off.
        rig.Host.PointerFromScript = false;
        return player;
    }
}
