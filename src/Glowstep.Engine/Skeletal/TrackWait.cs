using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Waits on one track entry: for its next completion, or for the next time it passes a named event. Either is
/// over once the entry leaves its track, so a routine never waits for ever on an animation that was replaced.
/// It reads the entry's counts, so waiting subscribes to nothing. Made by <see cref="TrackEntry.WaitForCompletion"/>
/// and <see cref="TrackEntry.WaitForEvent"/>.
/// </summary>
public sealed class TrackWait : PooledWait, IWait
{
    private TrackEntry? entry;
    private string? eventName;
    private int countAtStart;

    private TrackWait()
    {
    }

    public bool KeepWaiting => entry is { HasEnded: false } e && (eventName is null
        ? !e.IsComplete && e.CompletedPasses == countAtStart
        : e.TimesPassed(eventName) == countAtStart);

    internal static TrackWait Take(TrackEntry entry, string? eventName)
    {
        var wait = WaitPool<TrackWait>.Take(static () => new TrackWait());
        wait.entry = entry;
        wait.eventName = eventName;
        wait.countAtStart = eventName is null ? entry.CompletedPasses : entry.TimesPassed(eventName);
        return wait;
    }

    internal override void Release()
    {
        entry = null;
        eventName = null;
        WaitPool<TrackWait>.Give(this);
    }
}
