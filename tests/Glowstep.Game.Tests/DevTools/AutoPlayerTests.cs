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
        var level = new FixtureLevel()
            .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod")
            .Step(TYPEOBJ.SELECTOPTIONS, list: -1, tool: null);
        using var rig = new PlayRig(level.Json());
        rig.Open();

        var player = rig.AutoPlay(seconds: 90f);

        Assert.Equal(AutoPlayOutcome.Stuck, player.Outcome);
        Assert.Equal("autoplay: stuck for 60 s in chapter 1, level 1 (\"Chapter/Chapter 1/Level/Level 1\"), step 1 (SELECTOPTIONS), state WAIT", player.Report);
        Assert.Equal([0], rig.DoneSteps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_level_end_as_goal_it_pays_the_result_by_Next_or_once_by_video_and_stops_as_the_next_level_loads(bool video)
    {
        var level = new FixtureLevel(f => f["showBeforeAfter"] = false)
            .Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod");
        using var rig = new PlayRig(level.Json(), level.Json());
        rig.OpenPastFirstRun();
        Datacontroller.instance!.anAds = true;

        var player = rig.AutoPlay(60f, new AutoPlaySettings(AutoPlayGoal.LevelEnd, WatchVideo: video));

        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        Assert.StartsWith("autoplay: \"Chapter/Chapter 1/Level/Level 1\" finished, its end played", player.Report);
        Assert.EndsWith("then the next level", player.Report);
        var total = Datacontroller.instance!.saveData.totalCoin;
        if (video)
        {
            Assert.Contains(total, new[] { 1200, 1300, 1500 });
        }
        else
        {
            Assert.Equal(1000 + 100, total);
        }
    }
}
