/*
 * Builds levels of intro animation steps that differ in their stage-end marks, plays them through
 * and compares the saved coin total before and after. A second test checks the star scale directly
 * on an opened game.
 */
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>The 50-star reward at the end of a stage, its star scale, and where it is not paid.</summary>
public sealed class StageRewardTests
{
    private static string Level(int steps, int stageEnd, bool displayNext)
    {
        var level = new FixtureLevel();
        for (var i = 0; i < steps; i++)
        {
            // A for loop shares one variable between its passes, so the lambda captures a copy
            // that keeps this step's own index.
            var index = i;
            level.Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s =>
            {
                s["nameSpecialAnim"] = "nod";
                s["endOfBigStep"] = index == stageEnd;
                s["displayNext"] = index == stageEnd && displayNext;
            });
        }

        return level.Json();
    }

    /// <summary>
    /// The third row marks index 2 of 3 steps, the last one, so nothing is paid; -1 marks no step.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true, 50)]
    [InlineData(3, 1, false, 50)]
    [InlineData(3, 2, true, 0)]
    [InlineData(2, -1, false, 0)]
    public void A_stage_end_pays_fifty_stars_unless_it_is_the_last_step(int steps, int stageEnd, bool displayNext, int stars)
    {
        using var rig = new PlayRig(Level(steps, stageEnd, displayNext));
        rig.Open();
        var before = Datacontroller.instance!.saveData.totalCoin;

        Assert.Equal(AutoPlayOutcome.Finished, rig.AutoPlay().Outcome);
        Assert.Equal(before + stars, Datacontroller.instance.saveData.totalCoin);
        Assert.Equal(Enumerable.Range(0, steps), rig.DoneSteps);
    }

    /// <summary>
    /// The scale is the size over 6.4: 3.2 gives 0.5, while 1 would give about 0.16 and is raised
    /// to 0.3.
    /// </summary>
    [Theory]
    [InlineData(6.4f, 1f)]
    [InlineData(3.2f, 0.5f)]
    [InlineData(1f, 0.3f)]
    public void Reward_stars_shrink_with_the_zoom_down_to_three_tenths(float cameraSize, float scale)
    {
        using var rig = new PlayRig(Level(2, -1, false));
        rig.Open();

        Assert.Equal(scale, rig.Game.StarScale(cameraSize), 4);
    }
}
