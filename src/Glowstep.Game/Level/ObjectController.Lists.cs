using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    public void DisplayLstObjectActiveMe() => SetAllActive(lstObjDisplayActiveMe, true);

    public void DisableLstObjectActiveMe() => SetAllActive(lstObjDisableActiveMe, false);

    public void DisplayListObjectAfterPass() => SetAllActive(lstObjDisplayAfterPass, true);

    public void DisableListObjectAfterPass() => SetAllActive(lstObjDisableAfterPass, false);

    public void DisplayLstObjAfterFade() => SetAllActive(lstObjDisplayAfterFade, true);

    /// <summary>Makes the effect pieces wipeable by the probe point.</summary>
    public void ActiveBoxListEffectObj()
    {
        foreach (var effectObject in effectNeedDisplay)
        {
            effectObject?.EnableBox(true);
        }
    }

    public void Effect(bool play) => effect?.SetActive(play);

    /// <summary>The hint marker is visible exactly when asked and allowed.</summary>
    public void EnableTargetWarning(bool display) => targetWarning?.SetActive(display && displayTargetWarning);

    /// <summary>Keeps the camera size reached after this step's camera move, for a step that asks for it.</summary>
    public void SaveOrthoSize(float orthosize)
    {
        if (saveOrthoSizeCam)
        {
            orthoSizeCamSave = orthosize;
        }
    }

    private static void SetAllActive(List<GameObject> objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}
