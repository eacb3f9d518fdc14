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

    [Fact]
    public void With_no_level_in_the_scene_the_stuck_timer_still_ends_the_run()
    {
        var level = new FixtureLevel().Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "nod");
        using var rig = new PlayRig(level.Json());

        var player = rig.AutoPlay(seconds: 90f);

        Assert.Equal(AutoPlayOutcome.Stuck, player.Outcome);
        Assert.StartsWith("autoplay: stuck for 60 s in chapter ", player.Report, StringComparison.Ordinal);
        Assert.EndsWith("(\"no level in the scene\"), step -1 (), state BEGIN", player.Report, StringComparison.Ordinal);
    }
}
