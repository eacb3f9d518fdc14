using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Engine.Text;
using Glowstep.Engine.Timing;
using Glowstep.Game.Data;

namespace Glowstep.Game.Story;

/// <summary>
/// Plays a level's story: the opening sequence before the level is built and the closing one after it. Each step
/// plays an animation of the story's skeleton, may change the background, show and hide objects, play music and
/// sounds on animation events, type its lines and wait for its items to be tapped one by one.
/// </summary>
public sealed partial class StoryController : Component
{
    public Datacontroller? dataController;
    public int currentStepStory;
    public int currentTalkText;
    public int currentItemStory;
    public int currentSound;
    public Sprite?[] bgs = [];
    public SpriteRenderer? bgSp;
    public SkeletonAnimation? sa;
    public StepStory[] stepStorysBegin = [];
    public StepStory[] stepStoryEnd = [];
    public bool beginOrEnd;
    public GameObject? btnNextStory;
    public GameObject? btnCloseStory_Begin;
    public GameObject? btnCloseStory_End;
    public GameObject? btnNextText;

    /// <summary>The buttons' layout container; kept for content, no operation uses it.</summary>
    public GameObject? CanvasBtn;

    public GameObject? handTut;
    public WorldLabel? currentText;
    public float timeDisplayText = 0.05f;
    public string message = "";
    public bool activeComplete;
    public bool activeEvent;

    /// <summary>Run when the player closes the running sequence.</summary>
    [NonSerialized]
    public Action? actionDoneStepStory;

    /// <summary>The pending automatic advance to the next step, if any.</summary>
    [NonSerialized]
    public Routine? pendingAdvance;

    public int CurrentItemStory
    {
        get => currentItemStory;
        set => currentItemStory = value;
    }
}
