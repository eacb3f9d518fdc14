using Glowstep.Game.Level;

namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>An effect that follows a bone of the main character while a main animation plays.</summary>
    [Serializable]
    public sealed class InfoEffect
    {
        public string strBoneEffect = "";

        public EffectForMainAnim? effectForAnim;
    }
}
