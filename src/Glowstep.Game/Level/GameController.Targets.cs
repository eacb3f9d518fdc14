using Glowstep.Engine.Scratch;
using static Glowstep.Game.Core.DataParam;

namespace Glowstep.Game.Level;

public sealed partial class GameController
{
    /// <summary>The step's target list; a list index outside the level is logged once per step and gives none.</summary>
    private LstObjectDetect? TargetList(ObjectController step)
    {
        var lists = levelController!.lstObjDetect;
        if (step.indexLstObjDetect >= 0 && step.indexLstObjDetect < lists.Count)
        {
            return lists[step.indexLstObjDetect];
        }

        World.Log.Error($"{pathTemp}: step {step.index} ({step.typeObj}) field indexLstObjDetect = {step.indexLstObjDetect} names no target list (the level has {lists.Count}); the step is skipped");
        return null;
    }

    /// <summary>The step's target list when its index names one; −1 or any other index gives none, silently.</summary>
    private LstObjectDetect? TargetListOrNone(ObjectController step)
    {
        var lists = levelController!.lstObjDetect;
        return step.indexLstObjDetect >= 0 && step.indexLstObjDetect < lists.Count ? lists[step.indexLstObjDetect] : null;
    }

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
        var surfaces = levelController!.cardManagers;
        if (step.indexLstObjDetect >= 0 && step.indexLstObjDetect < surfaces.Count)
        {
            return surfaces[step.indexLstObjDetect];
        }

        World.Log.Error($"{pathTemp}: step {step.index} (DRAW) field indexLstObjDetect = {step.indexLstObjDetect} names no scratch surface (the level has {surfaces.Count}); the step is skipped");
        return null;
    }

    private static bool NeedsTargets(TYPEOBJ type) => type is TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM or TYPEOBJ.DRAGTOTARGET
        or TYPEOBJ.DRAGTOTARGETBUTWAITTIME or TYPEOBJ.TAP or TYPEOBJ.DRAGTOTARGETBUTMANYSTEP
        or TYPEOBJ.DRAGTOTARGETBUTPLAYANIMMAIN or TYPEOBJ.TAPBUTPLAYANIMMAIN;

    /// <summary>A step whose targets or surface cannot be found ends on the next frame instead of waiting for ever.</summary>
    private void SkipStepWithoutTargets(ObjectController step)
    {
        var missing = step.typeObj == TYPEOBJ.DRAW
            ? step.indexLstObjDetect < 0 || step.indexLstObjDetect >= levelController!.cardManagers.Count
            : NeedsTargets(step.typeObj) && TargetListOrNone(step) is not { objectDetects.Count: > 0 };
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
