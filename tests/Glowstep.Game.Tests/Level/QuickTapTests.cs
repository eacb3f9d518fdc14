/*
 * Plays a two-target tap step in a headless Play scene, with the press and release of a click both
 * sent between two frames, and waits for the step to be reported done.
 */
using System.Numerics;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>Clicks as fast clicks and touchpad taps give them: the press and the release both before the next frame.</summary>
public sealed class QuickTapTests
{
    [Fact]
    public void Taps_whose_press_and_release_arrive_between_two_frames_finish_a_tap_step()
    {
        var level = new FixtureLevel().Targets(2, "Skeleton/splash").Step(TYPEOBJ.TAP, tool: null);
        level.Step(TYPEOBJ.INTROPLAYANIMMAIN, list: -1, tool: null, fields: s => s["nameSpecialAnim"] = "smile");
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable(), string.Join(" | ", rig.Problems));

        var targets = rig.Game.levelController!.TargetListAt(rig.Game.currentObj!.indexLstObjDetect)!;
        for (var tapped = 0; tapped < 2; tapped++)
        {
            // The open target is looked up afresh in each round, because a taken tap changes what
            // FirstOpenTarget returns. The wait below ends on that change, within 5 s, so the
            // second click is sent only after the first was taken.
            var target = targets.FirstOpenTarget();
            Assert.NotNull(target);
            var at = target.Transform.Position;
            rig.Host.ClickBetweenFrames(rig.Screen(new Vector2(at.X, at.Y)));
            Assert.True(rig.Host.RunUntil(() => targets.FirstOpenTarget() != target, 5f), $"tap {tapped} was not taken");
        }

        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Contains(0), 5f), string.Join(" | ", rig.Problems));
    }
}
