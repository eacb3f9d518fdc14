namespace Glowstep.Engine.Skeletal;

/// <summary>
/// The five track notifications, for anything that plays tracks: an entry started, passed an event, completed
/// a pass, was interrupted, or ended. Subscribing a handler that is already subscribed does nothing, so it is
/// never called twice; unsubscribing one that is not subscribed does nothing either.
/// </summary>
public abstract class TrackNotifier
{
    private protected readonly HandlerList<Action<TrackEntry>> started = new();
    private protected readonly HandlerList<Action<TrackEntry, SkeletonEvent>> eventFired = new();
    private protected readonly HandlerList<Action<TrackEntry>> completed = new();
    private protected readonly HandlerList<Action<TrackEntry>> interrupted = new();
    private protected readonly HandlerList<Action<TrackEntry>> ended = new();

    private protected TrackNotifier()
    {
    }

    /// <summary>An entry became current on its track.</summary>
    public event Action<TrackEntry>? Started
    {
        add => started.Add(value);
        remove => started.Remove(value);
    }

    /// <summary>An entry's animation passed one of its events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? EventFired
    {
        add => eventFired.Add(value);
        remove => eventFired.Remove(value);
    }

    /// <summary>An entry reached its end: once for an entry that does not loop, at the end of every pass for one that does.</summary>
    public event Action<TrackEntry>? Completed
    {
        add => completed.Add(value);
        remove => completed.Remove(value);
    }

    /// <summary>An entry was replaced by another set on its track.</summary>
    public event Action<TrackEntry>? Interrupted
    {
        add => interrupted.Add(value);
        remove => interrupted.Remove(value);
    }

    /// <summary>An entry left its track: replaced (after <see cref="Interrupted"/>) or cleared.</summary>
    public event Action<TrackEntry>? Ended
    {
        add => ended.Add(value);
        remove => ended.Remove(value);
    }
}
