using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;
using Glowstep.Game.Data;

namespace Glowstep.Game.Level;

/// <summary>
/// A drop or tap target on the character: a hit area, an optional reaction skeleton, a hint marker and the
/// sounds of its reaction. Reports to the sequencer when a passed reaction is over.
/// </summary>
public sealed partial class ObjectDetect : Component
{
    public float zPos;
    public SkeletonAnimation? sa;
    public Collider2D? collider;
    public string[] skinForStep = [];
    public string[] impactAnim = [];
    public string idleAnim = "";
    public string beginAnim = "";
    public string idleAnim2 = "";
    public string strBoneEffect = "";
    public bool displayTargetWarning;
    public EffectForMainAnim? effectForAnim;
    public GameObject? targetWarning;
    public List<GameObject> objectDisable = [];
    public int indexSoundFinish = -1;
    public bool playAnimHurtForSoundEffect;
    public int[] indexSoundImpact = [];
    public int[] indexSoundEffect = [];

    [NonSerialized]
    public LstObjectDetect? myLst;

    /// <summary>Passes so far, from 0: which reaction of <see cref="impactAnim"/> plays next.</summary>
    [NonSerialized]
    public int currentStep;

    /// <summary>Numbered sound events fired so far over all reactions; never reset.</summary>
    [NonSerialized]
    public int currentSoundImpact;

    [NonSerialized]
    public bool disableAfterPass;

    [NonSerialized]
    public bool checkPassObjAfterAnim;

    [NonSerialized]
    public Datacontroller? dataController;

    public LstObjectDetect? MyLst => myLst;

    public string[] ImpactAnim() => impactAnim;

    public int[] IndexSoundEffect() => indexSoundEffect;

    public int[] IndexSoundImpact() => indexSoundImpact;

    public string[] SkinForStep() => skinForStep;

    public Collider2D? Collider2D() => collider;
}
