namespace Glowstep.Engine.Timing;

/// <summary>
/// Waits seconds of game time. The routine keeps its own deadline, so one instance can be shared by any
/// number of routines at once and yielded again and again without allocating.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
