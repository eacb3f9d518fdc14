namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>One change of one part of the look, with one variant per look option the player may choose.</summary>
    [Serializable]
    public sealed class LstInfoSkinChange
    {
        public List<string> nameSkinChange = [];

        public int indexSkinChange = -1;
    }
}
