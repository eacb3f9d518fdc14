/*
 * States how an AutoPlayer run stands; Running must stay first, as Outcome starts at the zero
 * value.
 */
namespace Glowstep.Game.DevTools;

public enum AutoPlayOutcome
{
    Running,
    Finished,
    Stuck,
}
