using Glowstep.Engine.Scratch;
using Glowstep.Game.Core;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>The step's target list; a list index outside the level is logged once per step and gives none.</summary>
    private LstObjectDetect? TargetList(ObjectController step)
    {
        if (TargetListOrNone(step) is { } list)
        {
            return list;
        }

        World.Log.Error($"{pathTemp}: step {step.index} ({step.typeObj}) field indexLstObjDetect = {step.indexLstObjDetect} names no target list (the level has {levelController!.lstObjDetect.Count}); the step is skipped");
        return null;
    }

    /// <summary>The step's target list when its index names one; −1 or any other index gives none, silently.</summary>
    private LstObjectDetect? TargetListOrNone(ObjectController step) => levelController!.TargetListAt(step.indexLstObjDetect);

    private ObjectDetect? TargetAt(LstObjectDetect? list, int position)
    {
        if (list is null)
        {
            return null;
        }

        if (position >= 0 && position < list.objectDetects.Count)
        {
            return list.objectDetects[position];
        }

        World.Log.Error($"{pathTemp}: step {currentStep}: target list {list.index} has no target {position}");
        return null;
    }

    private ScratchSurface? ScratchSurfaceOf(ObjectController step)
    {
        if (levelController!.CardAt(step.indexLstObjDetect) is { } surface)
        {
            return surface;
        }

        World.Log.Error($"{pathTemp}: step {step.index} (DRAW) field indexLstObjDetect = {step.indexLstObjDetect} names no scratch surface (the level has {levelController.cardManagers.Count}); the step is skipped");
        return null;
    }

    /// <summary>A step whose targets or surface cannot be found ends on the next frame instead of waiting for ever.</summary>
    private void SkipStepWithoutTargets(ObjectController step)
    {
        var missing = step.typeObj.Has(StepKind.Scratch)
            ? levelController!.CardAt(step.indexLstObjDetect) is null
            : step.typeObj.Has(StepKind.Targets) && TargetListOrNone(step) is not { objectDetects.Count: > 0 };
        if (missing)
        {
            StartRoutine(CheckDoneStepNextFrame(step));
        }
    }

    private System.Collections.IEnumerator CheckDoneStepNextFrame(ObjectController step)
    {
        yield return null;
        if (currentObj == step && state == STATE.PLAY)
        {
            CheckDoneStep();
        }
    }

    /// <summary>The hint markers of the current list's targets: all off, or on for the targets that are shown.</summary>
    public void AllWarningObDetectObject(bool active)
    {
        if (currentObj is null || TargetListOrNone(currentObj) is not { } list)
        {
            return;
        }

        foreach (var target in list.objectDetects)
        {
            target.EnableTargetWarning(active && target.GameObject.ActiveInHierarchy);
        }
    }
}
