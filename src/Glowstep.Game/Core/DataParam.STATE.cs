namespace Glowstep.Game.Core;

public static partial class DataParam
{
    /// <summary>The level state: which input the level accepts now.</summary>
    public enum STATE
    {
        BEGIN = 0,
        PLAY = 1,
        WAIT = 2,
        RESULT = 3,
        TIMECOUNT = 4,
        STORY = 5,
    }
}
