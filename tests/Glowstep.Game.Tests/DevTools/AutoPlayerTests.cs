/*
 * Checks how an AutoPlayer run ends and what it reports: finished, stuck, or stopped from outside.
 * FixtureLevel builds small levels as JSON, and PlayRig serves them as consecutive levels of
 * chapter 1, with null for a level that is listed but absent. Tests either call rig.AutoPlay, or
 * install the player themselves when they must set it up first, then run the host until the
 * outcome leaves Running. Time limits exceed the player's 60 s stuck timer where that timer is
 * what ends the run.
 */
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Tests.Level;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.DevTools;

public sealed class AutoPlayerTests
{
    [Fact]
    public void A_step_the_computer_player_cannot_finish_ends_the_run_as_stuck_naming_the_step()
    {
        // The first step finishes by itself and the second waits for a choice the player cannot
        // make here. The report must therefore name step 1, which shows that the step is read when
        // the run gets stuck, not when it starts.
        var level = new FixtureLevel()
            .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod")
            .Step(TYPEOBJ.SELECTOPTIONS, list: -1, tool: null);
        using var rig = new PlayRig(level.Json());
        rig.Open();

        // Longer than the 60 s stuck timer, so the timer ends the run and not this limit.
        var player = rig.AutoPlay(seconds: 90f);

        Assert.Equal(AutoPlayOutcome.Stuck, player.Outcome);
        Assert.Equal("autoplay: stuck for 60 s in chapter 1, level 1 (\"Chapter/Chapter 1/Level/Level 1\"), step 1 (SELECTOPTIONS), state WAIT", player.Report);
        Assert.Equal([0], rig.DoneSteps);
    }

    /// <summary>
    /// The cases are paying by Next, by a video that pays at once, and by a video that has to be
    /// watched first.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void With_the_level_end_as_goal_it_pays_the_result_by_Next_or_once_by_video_and_stops_as_the_next_level_is_asked_for(bool video, bool videosPayAtOnce)
    {
        var level = new FixtureLevel(f => f["showBeforeAfter"] = false)
            .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod");
        using var rig = new PlayRig(level.Json(), level.Json());
        rig.OpenPastFirstRun();
        // Set after the rig is opened, because the singleton's instance is used here and must
        // exist by then.
        Datacontroller.instance!.anAds = videosPayAtOnce;

        var player = rig.AutoPlay(60f, new AutoPlaySettings(AutoPlayGoal.LevelEnd, WatchVideo: video));

        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        Assert.StartsWith("autoplay: \"Chapter/Chapter 1/Level/Level 1\" finished, its end played", player.Report);
        Assert.EndsWith("then \"Play\"", player.Report);
        Assert.True(Datacontroller.instance!.saveData.rated, "the first result screen asks for a rating, which the player closes");
        var total = Datacontroller.instance!.saveData.totalCoin;
        if (video)
        {
            // A fresh record starts with 1000 coins and the plain reward is 100. These totals add
            // 200, 300 or 500, so the video multiplies the reward by 2, 3 or 5; the test accepts
            // whichever comes up.
            Assert.Contains(total, new[] { 1200, 1300, 1500 });
        }
        else
        {
            Assert.Equal(1000 + 100, total);
        }
    }

    /// <summary>
    /// A level the catalogue lists but the resources lack is replaced by the chapter's first level (a later level) or
    /// the menu (the first): the run that had to play it to its end fails, naming it, instead of reporting it finished.
    /// </summary>
    [Theory]
    [InlineData(2, "\"Play\"")]
    [InlineData(1, "\"Menu\"")]
    public void With_the_level_end_as_goal_a_level_that_is_not_there_fails_the_run(int missing, string wentOn)
    {
        var level = new FixtureLevel().Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod");
        // The null marks the absent level, and the other slot keeps a playable one. With missing
        // 2, level 1 is there to fall back on; with missing 1, the game goes to the menu.
        using var rig = missing == 2 ? new PlayRig(level.Json(), null) : new PlayRig(null, level.Json());
        // Installed before the rig opens the level, so the player is already present when the game
        // replaces the absent one.
        var player = AutoPlayer.Install(rig.World, new AutoPlaySettings(AutoPlayGoal.LevelEnd));

        rig.Open(missing);
        rig.Host.PointerFromScript = false;

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 60f));
        Assert.Equal(AutoPlayOutcome.Stuck, player.Outcome);
        Assert.Equal($"autoplay: \"Chapter/Chapter 1/Level/Level {missing}\" was left before its end; the game went on to {wentOn}", player.Report);
    }

    [Fact]
    public void With_no_level_in_the_scene_the_stuck_timer_still_ends_the_run()
    {
        var level = new FixtureLevel().Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod");
        using var rig = new PlayRig(level.Json());

        // The rig is never opened, so no level exists. That is why the report below shows step -1
        // with an empty type and state BEGIN.
        var player = rig.AutoPlay(seconds: 90f);

        Assert.Equal(AutoPlayOutcome.Stuck, player.Outcome);
        Assert.StartsWith("autoplay: stuck for 60 s in chapter ", player.Report, StringComparison.Ordinal);
        Assert.EndsWith("(\"no level in the scene\"), step -1 (), state BEGIN", player.Report, StringComparison.Ordinal);
    }

    [Fact]
    public void Stopped_mid_drag_the_computer_player_lifts_its_finger_and_leaves_the_pointer_to_the_script()
    {
        using var rig = new PlayRig(new FixtureLevel().Targets(2, "Skeleton/splash").Step(TYPEOBJ.DRAGTOTARGET).Json());
        rig.Open();
        var player = AutoPlayer.Install(rig.World);
        var ended = 0;
        player.Ended += _ => ended++;
        var carriedFrames = 0;
        // The count rises only while something is held, because && skips the increment otherwise.
        // The run stops at the sixth such check, when the drag is well under way.
        player.StopWhen = () => rig.Game.Grabbed is not null && ++carriedFrames > 5;
        rig.Host.PointerFromScript = false;

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 10f));
        // The pointer goes back to the script before the next step, so the release seen there
        // comes from the player letting go and not from further play.
        rig.Host.PointerFromScript = true;
        Assert.Equal(AutoPlayOutcome.Stopped, player.Outcome);
        Assert.Equal(1, ended);
        // The lift shows up only in the frame after the stop, so one step is needed before looking
        // at the input.
        rig.Host.Step();
        Assert.True(rig.World.Input.ReleasedThisFrame, "the held finger lifts");
        Assert.Null(rig.Game.Grabbed);
        // Sixty more frames without a touch show that the stopped player does not press again.
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.Step();
            Assert.Equal(0, rig.World.Input.TouchCount);
        }

        // The item was let go in mid-drag, so no target may have been counted as reached.
        Assert.Equal(0, rig.Game.countDetectObj);
    }
}
