namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>The sound indices a character animation plays, in order, at its "sound_1", "sound_2", ... events.</summary>
    [Serializable]
    public sealed class InfoSound
    {
        public int[] indexSound = [];
    }
}
