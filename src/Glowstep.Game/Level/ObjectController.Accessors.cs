/*
 * Gives other classes read access to a step's settings; each method returns one member of the same
 * object, without checks, computation or a change of state. Arrays and lists are handed out as the
 * live instance, so a caller that edits one edits the step itself. The methods with a nullable
 * return type can give null, which a caller has to expect.
 */
using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    public TYPEMOVEORIGIN TypeMoveOrigin() => typeMoveOrigin;

    public DataParam.TYPEOBJ TypeObj() => typeObj;

    public int IndexOfItemSelectOption() => indexOfItemSelectOption;

    public int[] LstIndexOfEachItemInSelectOption() => lstIndexOfEachItemInSelectOption;

    public int NearFarMid() => nearFarMid;

    public List<Sprite> SpOptions() => spOptions;

    public List<Sprite> SpForManyStepObj() => spForManyStepObj;

    public string DropAnim() => dropAnim;

    public string IdleAnim() => idleAnim;

    /// <summary>
    /// CompleteFunc compares this name last, so an impact animation that shares its name with the
    /// current begin animation or the done animation is not reported as an impact.
    /// </summary>
    public string ImpactAnim() => impactAnim;

    public string DoneAnim() => doneAnim;

    /// <summary>
    /// Indexed by the current sub-step: with two names, sub-step 1 plays the second, while sub-step
    /// 2 finds none, so PlayAnimBegin logs a warning and makes the step playable at once.
    /// </summary>
    public string[] BeginAnims() => beginAnims;

    public string NameSpecialAnim() => nameSpecialAnim;

    /// <summary>
    /// DoneFunc plays entry 0 on the character after a DRAW step when playAnimMainAfterDraw is set.
    /// </summary>
    public string[] NameSpecialAnimForManyStep() => nameSpecialAnimForManyStep;

    public DataParam.InfoSkinChange InfoSkinChangeAfter() => infoSkinChangeAfter;

    public DataParam.InfoSkinChange InfoSkinChangeBefore() => infoSkinChangeBefore;

    public DataParam.LstInfoSkinChange LstInfoSkinChangeBefore() => lstInfoSkinChangeBefore;

    public DataParam.LstInfoSkinChange LstInfoSkinChangeBeforeForEyeClose() => lstInfoSkinChangeBeforeForEyeClose;

    public List<DataParam.LstInfoSkinChange> LstInfoSkinChangeForObjectManyStep() => lstInfoSkinChangeForObjectManyStep;

    public List<DataParam.LstInfoSkinChange> LstInfoSkinChangeForObjectManyStepForEyeClose() => lstInfoSkinChangeForObjectManyStepForEyeClose;

    public GameObject? ObjectAfterDone() => objectAfterDone;

    public bool DisableDetectObjectAfterPass() => disableDetectObjectAfterPass;

    public bool SpawnOrDeleteEffectNeedDisplay() => spawnOrDeleteEffectNeedDisplay;

    public bool ResetEye() => resetEye;

    public float ZoomInTemp() => zoomInTemp;

    public bool CamLapKinAfterFade() => camLapKinAfterFade;

    public float YPos() => yPos;

    public Vector2 ScaleBrush() => scaleBrush;

    public float Radius() => radius;

    public bool Zoom() => zoom;

    public bool MoveCam() => moveCam;

    public bool EyeBlling() => eyeBlling;

    public bool DisplayNext() => displayNext;

    public bool ShowPreview() => showPreview;

    public bool PlayAnimMainAfterDraw() => playAnimMainAfterDraw;

    public bool LoopMainAnim() => loopMainAnim;

    public bool DisableCard() => disableCard;

    public bool FadeScene() => fadeScene;

    public int IndexSaTemp() => indexSaTemp;

    public int IndexSoundForAnimMain() => indexSoundForAnimMain;

    public int IndexMaskTut() => indexMaskTut;

    public int IndexEffectForAnimMain() => indexEffectForAnimMain;

    public int IndexLstObjDetect() => indexLstObjDetect;

    public GameObject? PosMoveCam() => posMoveCam;

    public bool StayEndOfAnim() => stayEndOfAnim;

    public bool EndOfBigStep() => endOfBigStep;

    public ScratchMode ModeScratch() => Mode;

    public bool GetDisableBG() => disableBG;

    public ObjectController? GetObjectPreviousSaveOrthoSize() => stepNeedTakeOrthoSizeCam;

    public float OrthoSizeCamValue() => orthoSizeCamSave;

    /// <summary>
    /// Only reads the flag; calling it stores no camera size, and the number itself comes from
    /// OrthoSizeCamValue.
    /// </summary>
    public bool SaveOrthoSizeCam() => saveOrthoSizeCam;
}
