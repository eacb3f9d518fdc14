namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>How a chapter, tool skin, room item or look option is unlocked.</summary>
    public enum TYPERESOURCES
    {
        NONE = 0,
        STAR = 1,
        DOLLAR = 2,
        VIDEO = 3,
        OWNED = 4,
    }
}
