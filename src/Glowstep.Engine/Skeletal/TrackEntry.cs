namespace Glowstep.Engine.Skeletal;

/// <summary>
/// One animation set on one track of an <see cref="AnimationState"/>. A looping entry starts a new pass
/// each time it reaches its end; an entry that does not loop stops at its end and holds its last pose until
/// it is replaced or cleared.
/// </summary>
public sealed class TrackEntry
{
    /// <summary>Passes walked through one by one in a single update; a longer jump skips the rest silently.</summary>
    internal const int MaxPassesPerUpdate = 100;

    private readonly int[] eventPasses;
    private float timeScale = 1f;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        eventPasses = animation.EventKeys.Length > 0 ? new int[animation.EventKeys.Length] : [];
    }

    public int TrackIndex { get; }

    public Animation Animation { get; }

    public string Name => Animation.Name;

    public bool Loop { get; }

    /// <summary>Multiplies the state's time scale for this entry; 0 holds it still. Negative counts as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Seconds since the entry was set, scaled.</summary>
    public float TrackTime { get; private set; }

    /// <summary>Seconds into the current pass: from 0 to <see cref="AnimationEnd"/>.</summary>
    public float AnimationTime { get; private set; }

    /// <summary>The animation's duration in seconds.</summary>
    public float AnimationEnd => Animation.Duration;

    /// <summary>How many times the entry has reached its end.</summary>
    public int CompletedPasses { get; private set; }

    /// <summary>True once an entry that does not loop has reached its end.</summary>
    public bool IsComplete => !Loop && CompletedPasses > 0;

    /// <summary>True once the entry has left its track (replaced or cleared).</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>How many times the entry has passed events called <paramref name="eventName"/>, over all its passes.</summary>
    public int TimesPassed(string eventName)
    {
        var times = 0;
        var keys = Animation.EventKeys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i].Name == eventName)
            {
                times += eventPasses[i];
            }
        }

        return times;
    }

    /// <summary>
    /// A pooled wait for a routine, over at the entry's next completion (the end of its next pass), or at once when
    /// it does not loop and is complete already, or when it leaves its track: <c>yield return entry.WaitForCompletion();</c>
    /// </summary>
    public TrackWait WaitForCompletion() => TrackWait.Take(this, null);

    /// <summary>
    /// A pooled wait for a routine, over the next time the entry passes an event called <paramref name="eventName"/>,
    /// or when it leaves its track (check <see cref="HasEnded"/> after it when that matters). An animation without
    /// such an event waits until then.
    /// </summary>
    public TrackWait WaitForEvent(string eventName) => TrackWait.Take(this, eventName ?? throw new ArgumentNullException(nameof(eventName)));

    public override string ToString() => $"{Name} on track {TrackIndex}";

    /// <summary>
    /// Moves time on by <paramref name="delta"/> seconds, queueing each event passed and each end reached, in
    /// order. An event fires once per pass: within a pass its window is [previous time, new time), and a pass
    /// that reaches its end also takes events keyed exactly at the end. False when the jump was cut short.
    /// </summary>
    internal bool Advance(float delta, List<Notification> queue)
    {
        if (delta <= 0f || HasEnded)
        {
            return true;
        }

        TrackTime += delta;
        if (IsComplete)
        {
            return true;
        }

        var duration = Animation.Duration;
        var from = AnimationTime;
        var remaining = delta;
        for (var pass = 0; pass < MaxPassesPerUpdate; pass++)
        {
            var to = from + remaining;
            if (to < duration)
            {
                QueueEvents(from, to, false, queue);
                AnimationTime = to;
                return true;
            }

            QueueEvents(from, duration, true, queue);
            CompletedPasses++;
            queue.Add(new Notification(NotificationKind.Completed, this, null));
            remaining = to - duration;
            if (!Loop || duration <= 0f)
            {
                AnimationTime = duration;
                return true;
            }

            from = 0f;
        }

        AnimationTime = remaining % duration;
        return false;
    }

    private void QueueEvents(float from, float to, bool includeEnd, List<Notification> queue)
    {
        var keys = Animation.EventKeys;
        for (var i = 0; i < keys.Length; i++)
        {
            var e = keys[i];
            if (e.Time > to || (e.Time == to && !includeEnd))
            {
                break;
            }

            if (e.Time >= from)
            {
                eventPasses[i]++;
                queue.Add(new Notification(NotificationKind.Event, this, e));
            }
        }
    }
}
