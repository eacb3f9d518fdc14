using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Core;

namespace Glowstep.Game.Level;

/// <summary>
/// Runs one level from the start of the "Play" scene: loads the story and the level, reads the steps in order,
/// collects the completion reports of step objects, targets and the character, and routes touch 0 by step type.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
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

    public LevelController? GetLevelController() => levelController;

    public ObjectController? CurrentObject() => currentObj;

    public float OrginalMaxOrthorSize() => orginalMaxOrthorSize;

    public List<ObjectController> LstObjectTempForSelectOption() => lstObjectTempForSelectOption;

    public void SetUpMaxDraw(float value) => maxDraw = value;
}
