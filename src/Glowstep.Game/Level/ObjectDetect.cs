using Glowstep.Engine.Physics2D;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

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

    [NonSerialized]
    public int currentStep;

    public LstObjectDetect? MyLst => myLst;

    public string[] ImpactAnim() => impactAnim;

    public int[] IndexSoundEffect() => indexSoundEffect;

    public int[] IndexSoundImpact() => indexSoundImpact;

    public string[] SkinForStep() => skinForStep;

    public Collider2D? Collider2D() => collider;
}
