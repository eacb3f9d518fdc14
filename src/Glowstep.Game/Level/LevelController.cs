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
    public SkeletonAnimation? effectEndStep;
    public GameObject? effectOfDisplayEffect;

    [NonSerialized]
    public SkeletonAnimation? sa;

    public List<LstObjectDetect> LstObjectDetect() => lstObjDetect;

    public List<ObjectController> LstObjectController() => objectControllers;

    public List<ScratchSurface> LstCardManager() => cardManagers;

    public SkeletonAnimation? GetSA() => sa;

    public SkeletonAnimation? EffectEndStep() => effectEndStep;

    public bool ShowBeforeAfter() => showBeforeAfter;
}
