/*
 * Checks what AutoPlayer reports through its Moment and LevelPlayed events while it plays fixture
 * levels in a PlayRig. Handlers are attached after Install but before the pointer is released to
 * the player and the host runs, so nothing from the start of play is missed. One run ends at the
 * level's end and must give one record; the other is stopped midway and must give none.
 */
using Glowstep.Game.DevTools;
using Glowstep.Game.Tests.Level;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.DevTools;

/// <summary>What the computer player tells of a run: a line per level won, and the moments worth a picture, in play order.</summary>
public sealed class AutoPlayerRecordTests
{
    [Fact]
    public void A_won_level_is_recorded_with_its_frames_and_stars_and_each_step_and_the_result_are_pictured_in_order()
    {
        // Two levels, so that a next one exists when the first has been won.
        using var rig = new PlayRig(LevelRig.Waiting(TYPEOBJ.TAP).Json(), LevelRig.Waiting(TYPEOBJ.TAP).Json());
        rig.OpenPastFirstRun();
        var player = AutoPlayer.Install(rig.World, new AutoPlaySettings(AutoPlayGoal.LevelEnd));
        var moments = new List<string>();
        var levels = new List<AutoPlayLevelRun>();
        player.Moment += moments.Add;
        player.LevelPlayed += levels.Add;
        rig.Host.PointerFromScript = false;

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 60f));

        Assert.Equal(AutoPlayOutcome.Finished, player.Outcome);
        // Each name is a running number, then chapter, level and moment. Chapter and level count
        // from 1 but steps from 0, so step00 is the first step. The result has no step number.
        Assert.Equal(["0001-01-01-step00-start", "0002-01-01-step00-end", "0003-01-01-step01-start", "0004-01-01-step01-end", "0005-01-01-result"], moments);
        var level = Assert.Single(levels);
        Assert.Equal((1, 1, 100), (level.Chapter, level.Level, level.Stars));
        // The exact frame count is not fixed, only its range; the text check below takes the
        // number from the record itself.
        Assert.InRange(level.Frames, 60, 60 * 60);
        Assert.Equal($"autoplay: chapter 1, level 1: {level.Frames} frames, 100 stars", level.ToString());
    }

    [Fact]
    public void A_level_not_won_is_not_recorded()
    {
        using var rig = new PlayRig(LevelRig.Waiting(TYPEOBJ.TAP).Json());
        rig.OpenPastFirstRun();
        var player = AutoPlayer.Install(rig.World, new AutoPlaySettings(AutoPlayGoal.LevelEnd));
        var levels = new List<AutoPlayLevelRun>();
        player.LevelPlayed += levels.Add;
        // Stops the run once step 0 is over and step 1 is current, so the level is partly played
        // but not won.
        player.StopWhen = () => rig.Game.currentStep == 1;
        rig.Host.PointerFromScript = false;

        Assert.True(rig.Host.RunUntil(() => player.Outcome != AutoPlayOutcome.Running, 60f));

        Assert.Equal(AutoPlayOutcome.Stopped, player.Outcome);
        Assert.Empty(levels);
    }
}
