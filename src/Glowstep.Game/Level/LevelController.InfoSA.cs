using Glowstep.Engine.Skeletal;

namespace Glowstep.Game.Level;

public sealed partial class LevelController
{
    /// <summary>The character's drawings: variant 0 shows at start; each has its rise on the tall view.</summary>
    [Serializable]
    public sealed class InfoSA
    {
        public SkeletonAnimation[] saTemp = [];
        public float[] yPosSa = [];
        public bool[] staticPosY = [];
    }
}
