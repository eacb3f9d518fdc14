using Glowstep.Engine.Scratch;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>The target list at <paramref name="index"/>; none for −1 or any index outside the level.</summary>
    public LstObjectDetect? TargetListAt(int index) => (uint)index < (uint)lstObjDetect.Count ? lstObjDetect[index] : null;

    /// <summary>The scratch surface at <paramref name="index"/>; none for −1 or any index outside the level.</summary>
    public ScratchSurface? CardAt(int index) => (uint)index < (uint)cardManagers.Count ? cardManagers[index] : null;

    /// <summary>A touch that began on a control, or one still down when a step ended, scratches nothing.</summary>
    internal static bool CannotScratch() => Core.DataParam.cannotAction;
}
