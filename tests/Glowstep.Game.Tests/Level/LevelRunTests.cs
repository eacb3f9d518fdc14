/*
 * Plays small fixture levels through PlayRig, a headless host, and checks how a run moves from
 * step to step. Each test writes its level JSON into a fresh rig, opens it, advances game time or
 * the pointer, then reads the static run state, the logged problems and the reported steps. The
 * rig has to be opened before any game object is read, and the run state is static, so it is not
 * tied to one rig.
 */
using System.Text.Json.Nodes;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>A level run around its steps: the after-done timer, steps without input, bad lists and missing levels.</summary>
public sealed class LevelRunTests
{
    /// <summary>
    /// Builds count steps that play an animation and need no touch: no tool, and list -1 for no
    /// target list. The first callback receives the JSON of step 0 only, so one test can add a
    /// field there and leave the later steps plain.
    /// </summary>
    private static FixtureLevel IntroSteps(int count, string name = "nod", Action<JsonObject>? first = null)
    {
        var level = new FixtureLevel().Targets(1);
        for (var i = 0; i < count; i++)
        {
            // The loop variable is shared by all closures of a for loop, so a callback that ran
            // late would see its final value. The copy keeps each step's own number.
            var index = i;
            level.Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s =>
            {
                s["nameSpecialAnim"] = name;
                if (index == 0)
                {
                    first?.Invoke(s);
                }
            });
        }

        return level;
    }

    [Fact]
    public void Steps_that_need_no_input_and_name_no_animation_play_through_on_their_own()
    {
        using var rig = new PlayRig(IntroSteps(3, name: "").Json());
        rig.Open();

        Assert.True(rig.Host.RunUntil(() => rig.Game.IsLevelFinished, 10f));
        Assert.Equal([0, 1, 2], rig.DoneSteps);
    }

    [Fact]
    public void An_after_done_object_holds_the_step_in_its_two_second_timer_with_the_ring_running_down()
    {
        using var rig = new PlayRig(IntroSteps(2, first: s => s["objectAfterDone"] = FixtureLevel.Ref("target0_0")).Json());
        rig.Open();
        // The timer has to be running before time is measured, because the frames spent reaching
        // it vary.
        Assert.True(rig.Host.RunUntil(() => state == STATE.TIMECOUNT, 10f));
        var ring = GamePlayUI.Instance.fillTimeWait!;

        rig.Host.RunFor(1f);
        Assert.Equal(STATE.TIMECOUNT, state);
        // One of two seconds has passed, so the ring stands near 0.5; the margin allows for whole
        // frames. The next 1.05 s brings the total to 2.05 s, just past the end.
        Assert.InRange(ring.FillAmount, 0.45f, 0.55f);
        rig.Host.RunFor(1.05f);
        Assert.NotEqual(STATE.TIMECOUNT, state);
        Assert.False(GamePlayUI.Instance.objTimeWait!.ActiveSelf);
    }

    [Fact]
    public void A_step_naming_a_target_list_the_level_lacks_is_logged_and_skipped()
    {
        // List 4 does not exist in this level, while the second tap step keeps its default list
        // and can be played.
        var level = new FixtureLevel().Targets(1, "Skeleton/splash")
            .Step(TYPEOBJ.TAP, list: 4, tool: null)
            .Step(TYPEOBJ.TAP, tool: null);
        using var rig = new PlayRig(level.Json());
        rig.Open();

        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        Assert.Contains(rig.Problems, p => p.Contains("indexLstObjDetect = 4 names no target list", StringComparison.Ordinal));
        // A skipped step is still reported done, so step 0 appears although nothing was tapped.
        Assert.Equal([0, 1], rig.DoneSteps);
    }

    [Fact]
    public void A_catalogue_level_without_its_file_plays_the_chapter_first_level_instead()
    {
        // The null entry puts level 2 in the catalogue but writes no file for it.
        using var rig = new PlayRig(IntroSteps(1).Json(), null);
        rig.Open(2);
        rig.Host.Step(3);
        rig.WaitForBundles();
        rig.Host.Step(1);

        Assert.Equal("Chapter/Chapter 1/Level/Level 1", rig.Game.LevelPath);
        // Saved levels count from 0, so 0 is the "Level 1" of the path above.
        Assert.Equal(0, Datacontroller.instance!.saveData.currentLevel);
        Assert.False(showPanelInGamePlay);
        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
    }

    [Fact]
    public void A_first_session_opens_every_look_option_priced_in_stars_or_videos()
    {
        using var rig = new PlayRig(new FixtureLevel().Targets(1).Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null).Json());
        rig.Open();

        var options = Datacontroller.instance!.saveData.itemSelectOptionSave;
        Assert.NotEmpty(options);
        Assert.All(options.SelectMany(o => o.unlock), Assert.True);
    }

    [Fact]
    public void The_catalogues_first_level_missing_with_no_menu_scene_stays_in_its_scene_instead_of_reloading_for_ever()
    {
        // The array is spelled out because a bare null would be taken as the whole params array,
        // not as one missing level.
        using var rig = new PlayRig(new string?[] { null });
        rig.Open(1);
        rig.Host.RunFor(2f);

        // Exactly one message after two seconds shows that the fallback ran once; a reload loop
        // would log it again.
        Assert.Single(rig.Problems, p => p.Contains("opening the menu", StringComparison.Ordinal));
        Assert.Equal(Game.Level.GameController.MenuScene, rig.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_repeated_completion_report_ends_its_step_once()
    {
        var level = new FixtureLevel().Targets(1, "Skeleton/splash").Step(TYPEOBJ.TAP, tool: null).Step(TYPEOBJ.TAP, tool: null);
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());

        // Both reports arrive with no frame between them, so the second meets a step that is
        // already ending. If it counted, step 1 would be reported too and currentStep would be 2.
        rig.Game.CheckDoneStep();
        rig.Game.CheckDoneStep();
        rig.Host.RunFor(1f);

        Assert.Equal([0], rig.DoneSteps);
        Assert.Equal(1, rig.Game.currentStep);
    }

    [Fact]
    public void The_progress_bar_of_a_tap_step_fills_with_each_tapped_target()
    {
        var level = new FixtureLevel().Targets(2, "Skeleton/splash").Step(TYPEOBJ.TAP, tool: null);
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        var first = rig.Game.levelController!.lstObjDetect[0].objectDetects[0].Transform.Position;

        rig.Press(new System.Numerics.Vector2(first.X, first.Y));
        rig.Release();
        rig.Host.RunFor(1.5f);

        // One of two targets is tapped, so the bar shows 1 / 2 = 0.5.
        Assert.Equal(0.5f, GamePlayUI.Instance.fillProcess!.FillAmount, 3);
    }
}
