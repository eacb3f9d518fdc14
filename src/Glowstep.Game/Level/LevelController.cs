using System.Numerics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

/// <summary>
/// Root of a level's content: the main character (its variants and before-look copy), its composed look, its
/// animations, sounds and eyes, and the level's lists of steps, target lists and scratch surfaces.
/// </summary>
public sealed partial class LevelController : Component
{
    public int setSkinForSpecialSA = -1;
    public InfoSA infoSA = new();
    public int indexSGForSelectOptionPanel = -1;
    public DataParam.InfoSound[] infoSound = [];
    public DataParam.InfoEffect[] infoEffect = [];
    public Color colorForCam = Color.White;
    public bool showBeforeAfter = true;
    public SkeletonAnimation? skeletonEye;
    public string nameEyeIdle = "";
    public string nameEyeMove = "";
    public string nameEyeBling = "";
    public string nameSmile = "";
    public string nameHurt = "";
    public SkeletonAnimation? saOriginal;
    public List<LstObjectDetect> lstObjDetect = [];
    public List<ObjectController> objectControllers = [];
    public List<ScratchSurface> cardManagers = [];
    public string[] nameSkinOrigin = [];
    public List<string> nameSkinCustom = [];
    public List<string> nameSkinOriginalCustom = [];
    public CreamObj? creamObj;
    public SkeletonAnimation? effectEndStep;
    public GameObject? effectOfDisplayEffect;

    /// <summary>The active variant: the character that plays, composes and reports.</summary>
    [NonSerialized]
    public SkeletonAnimation? sa;

    /// <summary>The skin last composed onto a character.</summary>
    [NonSerialized]
    public Skin? characterSkin;

    [NonSerialized]
    public Skeleton? skeleton;

    [NonSerialized]
    public SkeletonData? skeletonData;

    /// <summary>0: no loop sound; 1: a held animation's loop sound plays; 2: an event stopped it for good.</summary>
    [NonSerialized]
    public int activeSound;

    /// <summary>The main animation whose completion the sequencer awaits; empty when none.</summary>
    [NonSerialized]
    public string nameAnimMain = "";

    /// <summary>The main animation's completion was already reported.</summary>
    [NonSerialized]
    public bool checkResultAfterAnimMain;

    /// <summary>The effect object attached for the main animation.</summary>
    [NonSerialized]
    public GameObject? effect;

    /// <summary>Numbered sound events fired since the last animation was started.</summary>
    [NonSerialized]
    public int countSound;

    /// <summary>The sound set of the animation last started; -1 for none.</summary>
    [NonSerialized]
    public int indexSound = -1;

    [NonSerialized]
    public string nameAnimForManyStep = "";

    [NonSerialized]
    public ObjectController? currentObject;

    [NonSerialized]
    public ObjectDetect? objectDetectTemp;

    [NonSerialized]
    public int currentSkin;

    [NonSerialized]
    public int currentStepForManyStep;

    [NonSerialized]
    public string nameSkin = "";

    [NonSerialized]
    public string nameSkinEyeClose = "";

    [NonSerialized]
    public int indexSkinChange = -1;

    [NonSerialized]
    public int indexSkinChangeEyeClose = -1;

    /// <summary>Where the last variant switch put the active variant.</summary>
    [NonSerialized]
    public Vector2 posForSaTemp;

    /// <summary>The object the eyes are turned to every frame; none lets them follow their animations.</summary>
    [NonSerialized]
    public GameObject? eyeTarget;

    public List<LstObjectDetect> LstObjectDetect() => lstObjDetect;

    public List<ObjectController> LstObjectController() => objectControllers;

    public List<ScratchSurface> LstCardManager() => cardManagers;

    public SkeletonAnimation? GetSA() => sa;

    public SkeletonAnimation? EffectEndStep() => effectEndStep;

    public bool ShowBeforeAfter() => showBeforeAfter;

    public int IndexSGForSelectOptionPanel() => indexSGForSelectOptionPanel;

    public string[] NameSkinOrigin() => nameSkinOrigin;

    public List<string> NameSkinCustom() => nameSkinCustom;

    public List<string> NameSkinOriginalCustom() => nameSkinOriginalCustom;
}
