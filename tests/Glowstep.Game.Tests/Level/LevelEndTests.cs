/*
 * Plays very short levels to their end in the real scenes and checks what follows: the camera's
 * return, the end effect, the result panel, and the next level, the menu or the first-run choice.
 * Finishing builds a level whose single step needs no player, and PlayRig runs one or more of them
 * as a chapter. The tests wait on conditions with a time limit, then compare the saved data, the
 * static game state and the recorded analytics. Save reads the running data controller, so a rig
 * must be open before it is used.
 */
using System.Text.Json.Nodes;
using Glowstep.Engine.Rendering;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Tests.Startup;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The end of a level and the way on, over the real scene: the first-run path, normal play and the camera's way back.</summary>
public sealed class LevelEndTests
{
    /// <summary>A level whose only step plays by itself; <paramref name="fields"/> adds to the step.</summary>
    private static string Finishing(Action<JsonObject>? fields = null) => new FixtureLevel(f => f["showBeforeAfter"] = false)
        .Targets(2)
        .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s =>
        {
            // Set before the caller's changes run, so a test can replace it as well as add to it.
            s["nameSpecialAnim"] = "smile";
            fields?.Invoke(s);
        })
        .Json();

    /// <summary>
    /// Looked up on each access, so a test sees the data of the current controller even after a
    /// scene change.
    /// </summary>
    private static SaveData Save => Datacontroller.instance!.saveData;

    /// <summary>
    /// The paid row ends with 0 stars and the free row keeps 1000. The chosen level counts from
    /// zero, so 2 is the last of the three levels, and that row expects -1 as the next-level mark.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2, 0, 1)]
    [InlineData(false, 2, 3, 1000, -1)]
    public void The_first_run_plays_the_first_level_its_choice_and_the_chosen_level_then_opens_the_menu(bool paid, int chosen, int flowAfterChoice, int stars, int nextLevelMark)
    {
        using var rig = new PlayRig(Finishing(), Finishing(), Finishing());
        rig.Open();
        var flows = new List<int>();
        // Subscribed after the scene is open, so the first opening is not recorded. The two
        // expected entries are the scene of the chosen level and the menu.
        rig.World.Scenes.SceneActivated += _ => flows.Add(Save.specialFlow);

        var player = rig.AutoPlay(120f, new AutoPlaySettings(AutoPlayGoal.FirstRunFlow, FirstRunPaid: paid));

        Assert.True(player.Outcome == AutoPlayOutcome.Finished, player.Report + " | " + string.Join(" | ", rig.Problems));
        LoadingArrival.Run(rig.Host);
        Assert.Equal([flowAfterChoice, 4], flows);
        Assert.Equal(4, Save.specialFlow);
        Assert.Equal(chosen, DirectPlay.Position(Save).Level);
        Assert.Equal(stars, Save.totalCoin);
        Assert.Equal(nextLevelMark, levelNextUnlockCheck);
        Assert.True(openSelectLv);
        Assert.Equal(GameController.MenuScene, rig.World.Scenes.ActiveScene.Name);
        Assert.Null(GamePlayUI.Instance.resultPanel);
        Assert.All(Save.chapterSave[0].levelSave, level => Assert.Equal(1, level.levelUnlock));
        // Two wins are expected because the first level and the chosen one are both played to the
        // end.
        Assert.Equal(2, rig.Analytics.Names.Count(n => n.StartsWith("win_level_event", StringComparison.Ordinal)));
        Assert.True(Save.tutorial);
    }

    [Theory]
    [InlineData(1, 2, "Play", 1)]
    [InlineData(2, 2, "Menu", -1)]
    public void After_the_first_run_the_result_pays_then_the_next_level_of_the_chapter_or_the_menu_follows(int level, int levels, string leavesFor, int nextLevelMark)
    {
        using var rig = new PlayRig(Enumerable.Range(0, levels).Select(_ => Finishing()).ToArray());
        rig.OpenPastFirstRun(level);
        // Game and HUD are held from before the button press, because leaving can replace them and
        // the wait below compares against the old ones.
        var run = rig.Game;
        var hud = GamePlayUI.Instance;
        Assert.True(rig.Host.RunUntil(() => hud.resultPanel is { IsChoosing: true }, 10f), string.Join(" | ", rig.Problems));
        Assert.Equal(STATE.RESULT, state);

        hud.resultPanel!.BtnNext();
        // Either sign of leaving ends the wait: the HUD names a scene to leave for, or another
        // game controller has already taken over.
        Assert.True(rig.Host.RunUntil(() => hud.LeavingFor is not null || rig.World.FindFirst<GameController>() != run, 10f));

        Assert.Equal(1000 + ResultPanel.FirstReward, Save.totalCoin);
        // The level number counts from one and the save list from zero, hence the subtraction. A
        // finished level is stored as 2.
        Assert.Equal(2, Save.chapterSave[0].levelSave[level - 1].levelUnlock);
        Assert.Equal(nextLevelMark, levelNextUnlockCheck);
        if (leavesFor == GameController.PlayScene)
        {
            Assert.True(rig.RunUntilPlayable());
            Assert.Equal($"Chapter/Chapter 1/Level/Level {level + 1}", rig.Game.LevelPath);
            // The saved position counts from zero: after level 1 it is 1, which is the path ending
            // in "Level 2".
            Assert.Equal(level, DirectPlay.Position(Save).Level);
        }
        else
        {
            Assert.Equal(leavesFor, hud.LeavingFor);
            Assert.True(openSelectLv);
            LoadingArrival.Run(rig.Host);
            Assert.Equal(GameController.MenuScene, rig.World.Scenes.ActiveScene.Name);
        }
    }

    /// <summary>
    /// Only the last two rows leave the camera away without keeping the frame, so only they expect
    /// a tween. The first row never moves it, and the second zooms but keeps its frame.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    public void The_camera_comes_back_before_the_result_only_when_it_is_away_and_the_last_step_does_not_keep_its_frame(bool zoom, bool move, bool keepsFrame, bool tweens)
    {
        using var rig = new PlayRig(Finishing(s =>
        {
            s["posMoveCam"] = FixtureLevel.Ref("target0_1");
            s["zoom"] = zoom;
            s["moveCam"] = move;
            s["saveOrthoSizeCam"] = zoom;
            s["camLapKinAfterFade"] = keepsFrame;
        }));
        rig.OpenPastFirstRun();
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => game.IsLevelFinished, 10f), string.Join(" | ", rig.Problems));
        // A camera on its way back holds the state at WAIT; with no way back the result state is
        // reached at once.
        Assert.Equal(tweens ? STATE.WAIT : STATE.RESULT, state);

        Assert.True(rig.Host.RunUntil(() => game.IsLevelWon, GameController.CameraMoveSeconds + 0.2f));
        var camera = Camera.FindMain(rig.World)!;
        if (keepsFrame)
        {
            // A smaller orthographic size than the full one means the picture is still zoomed in.
            Assert.True(camera.orthographicSize < game.OrginalMaxOrthorSize());
        }
        else
        {
            Assert.Equal(game.OrginalMaxOrthorSize(), camera.orthographicSize, 3);
            Assert.Equal(0f, camera.Transform.Position.X, 3);
            Assert.Equal(0f, camera.Transform.Position.Y, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_effect_plays_sound_102_on_each_event_and_only_its_first_completion_goes_on(bool loop)
    {
        // The effect is stored inactive, so finding it active later proves that the level's end
        // switched it on.
        var effect = new JsonObject
        {
            ["id"] = "end_fx",
            ["name"] = "End effect",
            ["active"] = false,
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "SkeletonAnimation",
                ["fields"] = new JsonObject { ["skeletonData"] = new JsonObject { ["asset"] = "Skeleton/sparkle" }, ["animationName"] = "animation", ["loop"] = loop },
            }),
        };
        var level = JsonNode.Parse(new FixtureLevel(f =>
        {
            f["showBeforeAfter"] = false;
            f["effectEndStep"] = FixtureLevel.Ref("end_fx");
        }).Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "smile").Json())!.AsObject();
        // The effect's id has to equal the reference set in effectEndStep, since that is how the
        // level finds this added child.
        level["children"]!.AsArray().Add(effect);
        using var rig = new PlayRig(level.ToJsonString());
        var audio = new RecordingAudio();
        // The recorder is installed before the level opens so that no sound of the run is missed.
        rig.World.Audio.Backend = audio;
        rig.OpenPastFirstRun();
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => game.IsLevelFinished, 10f), string.Join(" | ", rig.Problems));
        var sparkle = game.levelController!.effectEndStep!;
        Assert.True(sparkle.GameObject.ActiveSelf);
        Assert.False(game.IsLevelWon);

        Assert.True(rig.Host.RunUntil(() => game.IsLevelWon, 3f));
        // The extra four seconds give a looping effect time to complete again. The sound count
        // must still be three and the win reported once.
        rig.Host.RunFor(4f);

        Assert.Equal(3, audio.Started.Count(n => n.EndsWith("sfx_102", StringComparison.Ordinal)));
        Assert.False(sparkle.GameObject.ActiveSelf);
        Assert.True(game.activeResultFunc);
        Assert.Single(rig.Analytics.Names, n => n.StartsWith("win_level_event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_completion_of_the_end_effect_and_second_calls_of_the_way_on_change_nothing()
    {
        using var rig = new PlayRig(Finishing(), Finishing());
        rig.OpenPastFirstRun();
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => GamePlayUI.Instance.resultPanel is { IsChoosing: true }, 10f));

        // Each call repeats a stage already passed or under way. One win event, one reward and a
        // position moved from 0 to 1 show that none of them took effect twice.
        game.ResultFuncForEffect(null);
        game.ShowResult();
        GamePlayUI.Instance.resultPanel!.BtnNext();
        game.ShowStoryEnd();
        game.AfterStoryEnd();
        game.AfterStoryEnd();
        Assert.True(rig.RunUntilPlayable());

        Assert.Single(rig.Analytics.Names, n => n.StartsWith("win_level_event", StringComparison.Ordinal));
        Assert.Equal(1, DirectPlay.Position(Save).Level);
        Assert.Equal(1000 + ResultPanel.FirstReward, Save.totalCoin);
    }

    [Fact]
    public void A_closing_way_on_waits_while_a_pop_up_is_open_and_goes_on_once_it_closes()
    {
        using var rig = new PlayRig(Finishing(), Finishing());
        rig.OpenPastFirstRun();
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => GamePlayUI.Instance.resultPanel is { IsChoosing: true }, 10f));
        GamePlayUI.Instance.ShowUI(true, false);

        game.ShowStoryEnd();
        // One second is given for leaving to begin; the unchanged controller shows that the way on
        // is held back, not merely slow.
        rig.Host.RunFor(1f);
        Assert.Null(GamePlayUI.Instance.LeavingFor);
        Assert.Same(game, rig.Game);

        // Closing the pop-up is the only action here. ShowStoryEnd is not called again, so the
        // held request must go on by itself.
        GamePlayUI.Instance.ShowUI(false, false);
        Assert.True(rig.RunUntilPlayable());
        Assert.NotSame(game, rig.Game);
        Assert.Equal(1, DirectPlay.Position(Save).Level);
    }

    [Fact]
    public void A_run_that_starts_with_the_first_run_choice_due_and_a_story_goes_straight_to_the_closing_story_and_the_choice()
    {
        var story = new Story.FixtureStory();
        story.Step(story.Begin, "short").Step(story.End, "short");
        using var rig = new PlayRig(Finishing());
        rig.AddResource(Story.FixtureStory.Path, story.Json());
        rig.AddResource(Story.FixtureStory.SkeletonPath, Story.FixtureStory.Skeleton);
        // The first opening creates the save data, and the second starts a run that already finds
        // the first-run flow at 1.
        rig.Open();
        Save.specialFlow = 1;
        rig.Open();

        Assert.True(rig.Host.RunUntil(() => rig.Game.storyController is { beginOrEnd: true }, 2f));
        // No level is loaded in this run; the closing story comes up directly.
        Assert.Null(rig.Game.levelController);
        var close = rig.Game.storyController!.btnCloseStory_End!;
        Assert.True(rig.Host.RunUntil(() => close.ActiveInHierarchy, 5f));
        rig.Game.storyController.BtnCloseStory();
        rig.Host.Step(2);

        Assert.True(GamePlayUI.Instance.FirstRunChoiceDue);
        // The choice is due but not yet made, so the stored flow has not moved on.
        Assert.Equal(1, Save.specialFlow);
    }
}
