/*
 * Holds one pending call, which TimedCalls reschedules or cancels in place.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Timing;

internal sealed class TimedCall(Component owner, Action action, string name, float dueAt, float interval)
{
    public Component Owner { get; } = owner;

    public Action Action { get; } = action;

    public string Name { get; } = name;

    /// <summary>
    /// Repeats add Interval to this, not to the current time, so late ticks cause no drift.
    /// </summary>
    public float DueAt { get; set; } = dueAt;

    public float Interval { get; } = interval;

    /// <summary>
    /// Only a mark; Tick removes the call after its loop, keeping indexes valid.
    /// </summary>
    public bool Cancelled { get; set; }
}
