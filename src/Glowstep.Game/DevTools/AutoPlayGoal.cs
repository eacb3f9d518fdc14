namespace Glowstep.Game.DevTools;

/// <summary>Where the computer player stops.</summary>
public enum AutoPlayGoal
{
    /// <summary>Once the level's last step is done.</summary>
    LastStep,

    /// <summary>Once the level's end is over: won, paid on the result screen when there is one, its closing story played.</summary>
    LevelEnd,

    /// <summary>Level after level, through the first-run choice, until the first-run path is over and the menu is asked for.</summary>
    FirstRunFlow,

    /// <summary>
    /// The whole game as a player plays it: the first-run path while the record is in it, then through the level map,
    /// level after level, until every level of the catalogue is won.
    /// </summary>
    EveryLevel,
}
