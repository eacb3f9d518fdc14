using System.Numerics;
using Glowstep.Engine.Input;
using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Story;

namespace Glowstep.Game.Level;

/// <summary>
/// Runs one level from the start of the "Play" scene: loads the story and the level, reads the steps in order,
/// collects the completion reports of step objects, targets and the character, and routes touch 0 by step type.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    /// <summary>The camera size of the standard view, the cap of <see cref="ObjectController.camLapKinAfterFade"/>.</summary>
    public const float StandardViewSize = 6.4f;

    public const float maxTimeWait = 1f;

    /// <summary>Full-screen background picture behind the level.</summary>
    public SpriteRenderer? bg;

    /// <summary>The level's own pointing hand for tap and peel hints.</summary>
    public SkeletonAnimation? handTut;

    /// <summary>Collider layers the hit tests see.</summary>
    public int lm = LayerMask.All;

    /// <summary>Follow speed of a dragged object, world units per second.</summary>
    public float speedMoveObj = 10f;

    [NonSerialized]
    public LevelController? levelController;

    /// <summary>The live copy of the level's story; none when the level has no story.</summary>
    [NonSerialized]
    public StoryController? storyController;

    [NonSerialized]
    public ObjectController? currentObj;

    [NonSerialized]
    public TutPanel? tutPanel;

    [NonSerialized]
    public ObjectController? objectTempForSelectOption;

    [NonSerialized]
    public List<ObjectController> lstObjectTempForSelectOption = [];

    [NonSerialized]
    public int currentObjectTempForSelectOption;

    [NonSerialized]
    public bool activeShowSelectOptionAuto;

    [NonSerialized]
    public float orginalMaxOrthorSize;

    [NonSerialized]
    public float maxDraw = 1f;

    [NonSerialized]
    public int currentStep;

    [NonSerialized]
    public int countDetectObj;

    [NonSerialized]
    public int maxDetectObj;

    [NonSerialized]
    public float timeWait;

    [NonSerialized]
    public bool changeSkin;

    private Datacontroller? dataController;
    private LevelController? level;
    private StoryController? story;
    private Camera? cam;
    private ObjectDetect? objectDetect;
    private EffectObject? effectObject;
    private Engine.Scene.GameObject? objectDragForManyStep;
    private float maxOrthor;
    private float valueOrthor;
    private Vector3 posCamOrigin;
    private int countMoveCam;
    private float xScaleStar = 1f;
    private float yScaleStar = 1f;
    private Vector2 scaleTempStar = Vector2.One;
    private int indexChapter;
    private int indexLevel;
    private string pathTemp = "";
    private Touch touch;
    private Collider2D? hit;
    private Vector2 mousePos;
    private Vector2 deltaPos;
    private Vector2 claimPos;
    private float claimX;
    private float claimY;
    private Vector3 posTargetToMove;
    private Vector2 mousePosTemp;
    private Vector2 posTempHand;
    private bool checkPosTempHand;
    private bool stepDone;

    /// <summary>Raised once when the level's last step is done.</summary>
    public event Action? LevelFinished;

    /// <summary>The resource path of the level this run plays.</summary>
    public string LevelPath => pathTemp;

    public bool IsLevelFinished { get; private set; }

    /// <summary>The drag object of the current sub-step of a many-step step; none otherwise.</summary>
    public Engine.Scene.GameObject? DraggedForManyStep => objectDragForManyStep;

    public LevelController? GetLevelController() => levelController;

    public StoryController? GetStoryController() => storyController;

    public ObjectController? CurrentObject() => currentObj;

    public float OrginalMaxOrthorSize() => orginalMaxOrthorSize;

    public List<ObjectController> LstObjectTempForSelectOption() => lstObjectTempForSelectOption;

    public ObjectController? ObjectTempForSelectOption
    {
        get => objectTempForSelectOption;
        set => objectTempForSelectOption = value;
    }

    public int CurrentObjectTempForSelectOption
    {
        get => currentObjectTempForSelectOption;
        set => currentObjectTempForSelectOption = value;
    }

    public bool ActiveShowSelectOptionAuto
    {
        get => activeShowSelectOptionAuto;
        set => activeShowSelectOptionAuto = value;
    }

    public void SetUpMaxDraw(float value) => maxDraw = value;
}
