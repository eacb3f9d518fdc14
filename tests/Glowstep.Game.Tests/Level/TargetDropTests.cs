/*
 * Drags the tool of a fixture level onto its first target and checks what follows there. Both
 * tests start with DragToFirstTarget, which leaves the finger down, so the hold or the character
 * change goes on while the test runs game time.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Glowstep.Game.UI;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>What happens at a target: the hold of a wait-time target, and the character changes of a many-target step.</summary>
public sealed class TargetDropTests
{
    /// <summary>Presses the current tool and moves the finger to the first target, keeping it down; the tool's probe follows the finger.</summary>
    private static void DragToFirstTarget(PlayRig rig)
    {
        var step = rig.Game.currentObj!;
        var target = rig.Game.levelController!.lstObjDetect[0].objectDetects[0].Transform.Position;
        var goal = new Vector2(target.X, target.Y);
        var finger = new Vector2(step.Transform.Position.X, step.Transform.Position.Y);
        rig.Press(finger);
        for (var i = 0; i < 600 && state == STATE.PLAY; i++)
        {
            // The step is cut to the distance left, so the finger lands on the goal and does not
            // swing past it. The tiny offset keeps the vector from being zero once it is there,
            // where Normalize would give NaN. Arrival shows as the state leaving PLAY, which ends
            // the loop.
            finger += Vector2.Normalize(goal - finger + new Vector2(1e-6f, 0f)) * MathF.Min(0.1f, Vector2.Distance(goal, finger));
            rig.MoveTo(finger);
        }
    }

    [Fact]
    public void Letting_go_during_the_hold_hides_the_ring_and_the_next_hold_starts_again_from_one_second()
    {
        using var rig = new PlayRig(new FixtureLevel().Targets(1, "Skeleton/plaster").Step(TYPEOBJ.DRAGTOTARGETBUTWAITTIME).Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        DragToFirstTarget(rig);
        Assert.True(rig.RunUntilPlayable(2f));
        var step = rig.Game.currentObj!;
        var target = rig.Game.levelController!.lstObjDetect[0].objectDetects[0];
        Assert.True(step.idleToWaitTime);

        rig.Host.RunFor(0.6f);
        rig.Release();
        Assert.False(GamePlayUI.Instance.objTimeWait!.ActiveSelf);

        rig.Press(Vector2.Zero);
        // With the first 0.6 s still counted, this would make 1.4 s and the target would be
        // passed. It is still open, so the hold began anew; 0.3 s more makes 1.1 s, which is over
        // the one second needed.
        rig.Host.RunFor(0.8f);
        Assert.True(target.collider!.Enabled);
        Assert.True(GamePlayUI.Instance.objTimeWait.ActiveSelf);
        rig.Host.RunFor(0.3f);
        Assert.False(target.collider.Enabled);
        Assert.False(step.idleToWaitTime);
    }

    [Fact]
    public void A_many_target_step_changes_a_slot_on_arrival_and_the_target_pairs_after_the_character_animation()
    {
        // The lists work as pairs. On arrival slot 3 takes "smile", and the leading 1 of
        // indexSoundImpact picks the second animation, "happy". After that animation, impactAnim
        // and indexSoundEffect are matched by position: slot 1 takes "2" and slot 3 takes "oh".
        var level = new FixtureLevel().Targets(1, fields: (_, t) =>
        {
            t["skinForStep"] = new JsonArray("3", "smile");
            t["indexSoundImpact"] = new JsonArray(1, 0);
            t["impactAnim"] = new JsonArray("2", "oh");
            t["indexSoundEffect"] = new JsonArray(1, 3);
        });
        level.Step(TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM, fields: s => s["nameSpecialAnimForManyStep"] = new JsonArray("nod", "happy"));
        using var rig = new PlayRig(level.Json());
        rig.Open();
        Assert.True(rig.RunUntilPlayable());
        var character = rig.Game.levelController!;

        DragToFirstTarget(rig);
        rig.Host.RunFor(0.55f);
        Assert.Equal("smile", character.nameSkinCustom[3]);
        Assert.Equal("happy", character.GetSA()!.AnimationState!.GetCurrent(0)!.Name);
        // Slot 1 still has its earlier skin here, because the pairs wait for the character
        // animation to end.
        Assert.Equal("1", character.nameSkinCustom[1]);

        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Any(), 10f));
        Assert.Equal("2", character.nameSkinCustom[1]);
        Assert.Equal("oh", character.nameSkinCustom[3]);
    }
}
