/*
 * Gives the step's operations bodies without effect: the void methods return at once and ignore
 * their arguments, so calling them changes no state, plays no sound and moves nothing. The
 * position queries answer the zero vector and the many-step item query answers null, whatever the
 * object holds. The one answer that depends on the object is the probe point, read straight from
 * its field.
 */
using System.Numerics;
using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    public void Load()
    {
    }

    public void OnStart()
    {
    }

    public void PlayAnim(string nameAnim, bool loop)
    {
    }

    public void MoveToOrigin()
    {
    }

    public void DoneFunc()
    {
    }

    public void PlayAnimHold()
    {
    }

    public void StopAnim()
    {
    }

    public void PlayAnimMainHold(LevelController c)
    {
    }

    public void StopAnimMain(LevelController c)
    {
    }

    public void UpdatePosCastFollowBone()
    {
    }

    public void UpdatePosCastFollowBoneAnimMain(LevelController c)
    {
    }

    public void SetSkinSpecialAfterPass()
    {
    }

    public void SetZPos()
    {
    }

    public Vector2 PosCast() => Vector2.Zero;

    /// <summary>
    /// Null when the step was authored without a probe point, so callers must check before using
    /// its transform.
    /// </summary>
    public GameObject? PoitCastObj() => pointCast;

    public Vector2 PosCastForManyStep() => Vector2.Zero;

    /// <summary>
    /// Null tells the caller that there is no item to drag.
    /// </summary>
    public GameObject? ObjectDragForManyStep() => null;

    public void DisableAllObjectDragForManyStep()
    {
    }

    public void DisplayLstObjectActiveMe()
    {
    }

    public void DisableLstObjectActiveMe()
    {
    }

    public void DisplayLstObjAfterFade()
    {
    }

    public void ActiveBoxListEffectObj()
    {
    }

    public void EnableTargetWarning(bool display)
    {
    }

    public void DisplayTut(bool display)
    {
    }

    public void PlaySoundSpecialLoop(bool play)
    {
    }

    public void PlaySoundForSelectOption()
    {
    }

    public void PlaySoundAfterTimeWait()
    {
    }

    public void PlaySoundImpactForManyStep(bool play)
    {
    }

    public void PlaySoundMaskCurl(bool play)
    {
    }

    public void PlaySoundForDrawObj(bool play)
    {
    }

    public void PlaySoundImpactLoopWhenMove(bool play)
    {
    }

    public void SetSkinForOptions(int index)
    {
    }

    public void SaveOrthoSize(float orthosize)
    {
    }
}
