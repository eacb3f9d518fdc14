/*
 * Tells apart waits on a frame, game time, real time or a condition.
 */
namespace Glowstep.Engine.Timing;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
}
