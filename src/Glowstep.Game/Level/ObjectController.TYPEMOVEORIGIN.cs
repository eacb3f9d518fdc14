namespace Glowstep.Game.Level;

public sealed partial class ObjectController
{
    /// <summary>The side a step object enters the screen from.</summary>
    public enum TYPEMOVEORIGIN
    {
        TOP = 0,
        LEFT = 1,
        RIGHT = 2,
        BOT = 3,
        NONE = 4,
    }
}
