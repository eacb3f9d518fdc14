namespace Glowstep.Game.DevTools;

public enum AutoPlayOutcome
{
    Running,
    Finished,
    Stuck,

    /// <summary>Ended by <see cref="AutoPlayer.StopWhen"/> before the level was done.</summary>
    Stopped,
}
