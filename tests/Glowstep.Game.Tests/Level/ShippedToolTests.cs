using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Tests.Level;

/// <summary>
/// Every drag step of the shipped levels played as a first-time player plays it: the finger comes down on the
/// tool's middle and goes to where the hint ends. A drop beside the target first glides the tool back; the drop
/// where the hint ends passes the target, every target of the step, so the step is done.
/// </summary>
public sealed class ShippedToolTests
{
    /// <summary>Level, step and tool of each shipped drag step.</summary>
    public static TheoryData<int, int, string> DragSteps => new()
    {
        { 1, 2, "the soft pad, held on the mud" },
        { 1, 3, "the cream tube" },
        { 1, 4, "the plaster" },
        { 2, 1, "the powder puff on both cheeks" },
        { 3, 2, "the serum tube on both cheeks" },
        { 4, 2, "the polish bottle" },
    };

    [Theory]
    [MemberData(nameof(DragSteps))]
    public void A_drop_where_the_hint_ends_passes_the_step_and_a_drop_beside_it_glides_back(int levelNumber, int stepIndex, string tool)
    {
        using var rig = ReachStep(levelNumber, stepIndex);
        var step = rig.Game.currentObj!;
        var targets = rig.Game.levelController!.lstObjDetect[step.indexLstObjDetect].objectDetects.Count;

        var rest = Flat(step.Transform.Position);
        DragFromTheMiddle(rig, step.GameObject, HintEnd(rig) + new Vector2(-1.6f, -1.2f));
        rig.Release();
        rig.Host.RunFor(GameController.ReturnSeconds + 0.1f);
        Assert.True(Vector2.Distance(rest, Flat(step.Transform.Position)) < 0.02f, $"{tool}: back at {rest}, found at {step.Transform.Position}");
        Assert.Equal(STATE.PLAY, state);

        for (var passed = 0; passed < targets; passed++)
        {
            Assert.True(rig.RunUntilPlayable(15f), $"{tool}: playable again after {passed} targets");
            var before = rig.Game.countDetectObj;
            DragFromTheMiddle(rig, step.GameObject, HintEnd(rig));
            Assert.True(rig.Host.RunUntil(() => rig.Game.countDetectObj > before, 1f), $"{tool}: target {passed} reached");
            rig.Host.RunFor(step.typeObj.Has(StepKind.HoldOnTarget) ? GameController.DropSeconds + GameController.maxTimeWait + 0.2f : 0.1f);
            rig.Release();
        }

        Assert.True(rig.Host.RunUntil(() => rig.DoneSteps.Contains(stepIndex), 15f), $"{tool}: step {stepIndex} done");
    }

    /// <summary>Opens the shipped level on a fresh save and lets the computer player play up to the step; the script has the pointer before the step is playable.</summary>
    private static PlayRig ReachStep(int levelNumber, int stepIndex)
    {
        var levels = new string?[levelNumber];
        levels[levelNumber - 1] = File.ReadAllText(Path.Combine(RepositoryFolders.Resources, "Chapter", "Chapter 1", "Level", $"Level {levelNumber}.prefab.json"));
        var rig = new PlayRig(levels);
        rig.Open(levelNumber);
        Assert.True(rig.PlayUpToStep(stepIndex, 120f));
        return rig;
    }

    /// <summary>Where the hint hand ends: the tutorial hand's target while the tutorial shows, else the open target the idle hint goes to.</summary>
    private static Vector2 HintEnd(PlayRig rig)
    {
        if (rig.Game.tutPanel is { GameObject.ActiveSelf: true, targetObj: { } hinted })
        {
            return Flat(hinted.Transform.Position);
        }

        var step = rig.Game.currentObj!;
        return Flat(rig.Game.levelController!.TargetListAt(step.indexLstObjDetect)!.FirstOpenTarget()!.Transform.Position);
    }

    /// <summary>Presses the middle of <paramref name="tool"/> and moves the finger to <paramref name="goal"/> at a hand's pace, keeping it down.</summary>
    private static void DragFromTheMiddle(PlayRig rig, GameObject tool, Vector2 goal)
    {
        var finger = Flat(tool.Transform.Position);
        rig.Press(finger);
        while (Vector2.Distance(finger, goal) > 0.1f && state == STATE.PLAY)
        {
            finger += Vector2.Normalize(goal - finger) * 0.1f;
            rig.MoveTo(finger);
        }

        rig.MoveTo(goal);
        rig.Host.RunFor(0.3f);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
