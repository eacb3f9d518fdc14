using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Timing;

/// <summary>
/// Calls made after a delay, once or repeating, on game time. Each belongs to a component, is known by the
/// name of the method it calls, and ends when cancelled by that name or when its component is destroyed.
/// </summary>
public sealed class TimedCalls(Clock clock, Log log)
{
    private readonly List<TimedCall> calls = [];
    private readonly Stack<TimedCall> spare = [];

    public int Count => calls.Count;

    internal void Schedule(Component owner, Action action, float delay, float interval)
    {
        var call = spare.Count > 0 ? spare.Pop() : new TimedCall();
        calls.Add(call.Set(owner, action, action.Method.Name, clock.Time + Math.Max(0f, delay), interval));
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && (name is null || call.Name == name))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || clock.Time + 1e-6f < call.DueAt)
            {
                continue;
            }

            if (call.Interval > 0f)
            {
                call.DueAt += call.Interval;
            }
            else
            {
                call.Cancelled = true;
            }

            FrameEvents.Note();
            try
            {
                call.Action();
            }
            catch (Exception ex)
            {
                log.Error($"Timed call {call.Name} of {call.Owner} failed: {ex}");
            }
        }

        RemoveCancelled();
    }

    /// <summary>Drops the cancelled and finished calls, in order, and keeps them for reuse.</summary>
    private void RemoveCancelled()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
            {
                spare.Push(call);
                continue;
            }

            calls[kept++] = call;
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }
}
