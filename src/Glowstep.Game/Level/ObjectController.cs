/*
 * Holds the data of one level step and the runtime state its methods share. The public fields
 * without NonSerialized are authored settings, where an index of -1 usually means "none" and an
 * empty name or list turns that feature off. The NonSerialized fields start from defaults and are
 * filled during play: OnStart sets up bones, clip and skin name, SetSkinForOptions records the
 * chosen option, and the sound and tutorial methods keep their marks here.
 */
using System.Numerics;
using Glowstep.Engine.Audio;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Scratch;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Level;

/// <summary>
/// One step of a level: the authored step record read by the sequencer, and the step's own actor (an optional
/// skeleton for the tool or item the player drags, taps or holds) with its animations, sounds and markers.
/// </summary>
public sealed partial class ObjectController : Component
{
    // Properties
    public int index;
    /// <summary>
    /// Negative means an ordinary object, whose skin comes straight from the skins list. From 0 up
    /// it is also the position in the saved tools, whose shop skin is composed with the option's
    /// colour part.
    /// </summary>
    public int indexTool = -1;
    public int indexMaskTut = -1;
    public List<GameObject> targetForHandTut = [];
    public string nameHandForTut = "";
    /// <summary>
    /// Decides how targetForHandTut is read: true as a list of points to work through, false as one
    /// target in entry 0.
    /// </summary>
    public bool targetHaveList;
    public bool disableBG;
    public bool camLapKinAfterFade;
    public bool endOfBigStep;
    public ObjectController? stepNeedTakeOrthoSizeCam;
    public bool saveOrthoSizeCam;
    public TYPEMOVEORIGIN typeMoveOrigin = TYPEMOVEORIGIN.TOP;
    public DataParam.TYPEOBJ typeObj;
    public int indexOfItemSelectOption = -1;
    public int[] lstIndexOfEachItemInSelectOption = [];
    public int nearFarMid;
    /// <summary>
    /// Replaced at start by catalogue pictures when indexOfItemSelectOption is not negative and
    /// every listed picture is found.
    /// </summary>
    public List<Sprite> spOptions = [];
    /// <summary>
    /// Indexed by option, not by item: the chosen picture goes on every item of a many-step drag.
    /// </summary>
    public List<Sprite> spForManyStepObj = [];
    /// <summary>
    /// Loops on track 0 from OnStart; when empty, nothing is started there.
    /// </summary>
    public string dropAnim = "";
    public string idleAnim = "";
    /// <summary>
    /// If a hold or intro step cannot play this in PlayAnimHold, the step is ended on the next
    /// frame.
    /// </summary>
    public string impactAnim = "";
    public string doneAnim = "";
    public string[] beginAnims = [];
    public ScratchMode Mode;
    public SkeletonAnimation? sa;
    public int indexLstObjDetect = -1;
    public int indexSaTemp = -1;
    public List<GameObject> objectDragForManyStep = [];
    /// <summary>
    /// Runs parallel to objectDragForManyStep: entry i names the bone that item i is placed on. A
    /// hold step uses entry 0 only.
    /// </summary>
    public string[] strbone = [];
    public GameObject? pointCast;
    public TestBook? maskCurl;

    // Setting
    public bool fadeScene;
    public bool playAnimForFinishSound;
    public bool disableCard;
    public bool displayNext;
    public bool showPreview = true;
    public bool playAnimMainAfterDraw;
    public bool loopMainAnim;
    public bool resetEye = true;
    public bool eyeBlling = true;
    public bool stayEndOfAnim;
    public bool disableDetectObjectAfterPass;
    public bool spawnOrDeleteEffectNeedDisplay;
    public bool vibrate;
    public bool idleToWaitTime;
    public bool moveCam;
    public bool zoom;
    public GameObject? posMoveCam;
    public float zoomInTemp = 2f;
    /// <summary>
    /// Height above the bottom edge of the view, not a world coordinate: with the camera at y 0 and
    /// orthographic size 5, 3.5 rests the object at y -1.5.
    /// </summary>
    public float yPos = 3.5f;
    public float radius = 0.2f;
    public float zPos;
    public Vector2 scaleBrush = Vector2.One;

    // Sound
    public int indexFinishSound = -1;
    public int indexSoundForAnimMain = -1;
    public int indexSoundForSelectOption = -1;
    public int indexSoundAfterTimeWait = -1;
    /// <summary>
    /// A scratch step picks its entry by the object's numbered skin; the other impact sounds pick
    /// it by the current sub-step.
    /// </summary>
    public int[] indexSoundImpact = [];
    public int[] indexSoundBegin = [];
    /// <summary>
    /// Switches between two exclusive ways of sounding: true silences the one-shot, peel and
    /// scratch methods, false makes PlaySoundImpactLoopWhenMove do nothing.
    /// </summary>
    public bool playSoundLoopWhenMove;
    public int indexSoundLoopSpecial = -1;

    // Effect
    public int indexEffectForAnimMain = -1;
    public List<EffectObject> effectNeedDisplay = [];

    // Skin & Anim Name
    public string skinSpedialAfterPass = "";
    public string skinSpecialForMainAnimAfterPass = "";
    /// <summary>
    /// Indexed by option. Without a tool an entry is a full skin name; with tool 1, "red" becomes
    /// "len/red".
    /// </summary>
    public string[] skins = [];
    public DataParam.InfoSkinChange infoSkinChangeAfter = new();
    public DataParam.InfoSkinChange infoSkinChangeBefore = new();
    public DataParam.LstInfoSkinChange lstInfoSkinChangeBefore = new();
    public DataParam.LstInfoSkinChange lstInfoSkinChangeBeforeForEyeClose = new();
    public List<DataParam.LstInfoSkinChange> lstInfoSkinChangeForObjectManyStep = [];
    public List<DataParam.LstInfoSkinChange> lstInfoSkinChangeForObjectManyStepForEyeClose = [];
    public string nameSpecialAnim = "";
    public string nameSpecialForMainAnimEndStep = "";
    public string[] nameSpecialAnimForManyStep = [];

    // Object Temp
    public bool displayTargetWarning;
    public GameObject? targetWarning;
    public GameObject? objectAfterDone;
    public List<GameObject> lstObjDisableAfterPass = [];
    public List<GameObject> lstObjDisplayAfterPass = [];
    public List<GameObject> lstObjDisableActiveMe = [];
    public List<GameObject> lstObjDisplayActiveMe = [];
    public List<GameObject> lstObjDisplayAfterFade = [];
    public ObjectDetect? objectDetected;
    public GameObject? effect;

    /// <summary>
    /// Changes only through SaveOrthoSize when saveOrthoSizeCam is set; otherwise it stays 0.
    /// </summary>
    [NonSerialized]
    public float orthoSizeCamSave;

    [NonSerialized]
    public int currentStepForManyStep;

    /// <summary>
    /// SetSkinForOptions must write this before it calls ChangeSkinObjectDetect, which reads it to
    /// dress the linked target.
    /// </summary>
    [NonSerialized]
    public int currentSkin;

    /// <summary>Bone names resolved from <see cref="strbone"/> at start, by position; null where the skeleton lacks the bone.</summary>
    [NonSerialized]
    public List<string?> bones = [];

    [NonSerialized]
    public int countEventSoundBegin;

    [NonSerialized]
    public AudioClip? audioClip;

    /// <summary>
    /// True while a peel or scratch sound counts as running. Drag frames ask repeatedly, and this
    /// mark keeps them from restarting it; stopping the sound clears it.
    /// </summary>
    [NonSerialized]
    public bool playSoundDrawType;

    [NonSerialized]
    public bool handTutStay;

    [NonSerialized]
    public int currentTargetTut;

    [NonSerialized]
    public Datacontroller? dataController;

    /// <summary>The skin last put on <see cref="sa"/>; the scratch sound is chosen by it.</summary>
    [NonSerialized]
    private string objectSkinName = "";

    [NonSerialized]
    private bool subscribed;

    /// <summary>
    /// Set before the routine starts, so repeated presses during the one-frame wait, or later,
    /// cannot report the same step as done twice.
    /// </summary>
    [NonSerialized]
    private bool impactReportSent;

    public int Index { get => index; set => index = value; }

    public bool IdleToWaitTime { get => idleToWaitTime; set => idleToWaitTime = value; }

    public int CurrentStepForManyStep { get => currentStepForManyStep; set => currentStepForManyStep = value; }

    public int CurrentSkin { get => currentSkin; set => currentSkin = value; }
}
