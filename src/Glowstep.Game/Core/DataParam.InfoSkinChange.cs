namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>One change of one part of the character's look; index -1 means no change.</summary>
    [Serializable]
    public sealed class InfoSkinChange
    {
        public string nameSkinChange = "";

        public int indexSkinChange = -1;
    }
}
