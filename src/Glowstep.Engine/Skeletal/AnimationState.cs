using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton with them: every <see cref="Apply"/> starts from
/// the setup pose and applies the tracks in number order, a higher track overriding what a lower one keys.
/// <para>
/// Notifications (<see cref="TrackNotifier.Started"/>, <see cref="TrackNotifier.EventFired"/>, <see cref="TrackNotifier.Completed"/>,
/// <see cref="TrackNotifier.Interrupted"/>, <see cref="TrackNotifier.Ended"/>) are queued and delivered in order at the end of
/// <see cref="Update"/>, on the caller's thread. A handler may set animations, subscribe, unsubscribe or call
/// Update again (for example with 0 seconds); what that queues is delivered in the same round. Subscribing a
/// handler that is already subscribed does nothing, so it is never called twice; unsubscribing one that is
/// not subscribed does nothing either. Events and completions of an entry that has left its track before
/// they were delivered are dropped.
/// </para>
/// </summary>
public sealed class AnimationState : TrackNotifier
{
    private readonly List<Notification> queue = new(16);
    private readonly Log log;
    private TrackEntry?[] tracks = new TrackEntry?[1];
    private float timeScale = 1f;
    private bool delivering;

    /// <param name="log">Receives the warnings about unknown animation names and overlong frames.</param>
    public AnimationState(SkeletonData data, Log log)
    {
        Data = data;
        this.log = log;
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies every entry's time; 0 freezes the animations where they are. Negative counts as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Sets the animation called <paramref name="animationName"/>; null (with a warning) when the data has none, leaving the track as it was.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (Data.FindAnimation(animationName) is not { } animation)
        {
            log.WarnOnce(
                (Topic: "skeleton animation", Source: Data.SourceName, Animation: animationName),
                trackIndex,
                static (k, track) => $"{k.Source}: no animation \"{k.Animation}\"; track {track} keeps playing what it had.");
            return null;
        }

        return SetAnimation(trackIndex, animation, loop);
    }

    /// <summary>Starts <paramref name="animation"/> from its beginning on a track, replacing whatever played there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        if (trackIndex >= tracks.Length)
        {
            Array.Resize(ref tracks, trackIndex + 1);
        }

        if (tracks[trackIndex] is { } previous)
        {
            queue.Add(new Notification(NotificationKind.Interrupted, previous, null));
            Remove(previous);
        }

        var entry = new TrackEntry(trackIndex, animation, loop);
        tracks[trackIndex] = entry;
        queue.Add(new Notification(NotificationKind.Started, entry, null));
        return entry;
    }

    /// <summary>The entry on a track, or null when the track is empty.</summary>
    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Length ? tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is { } entry)
        {
            Remove(entry);
        }
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Moves every track on by <paramref name="deltaSeconds"/> (scaled) and delivers the notifications due.</summary>
    public void Update(float deltaSeconds)
    {
        var delta = float.IsFinite(deltaSeconds) && deltaSeconds > 0f ? deltaSeconds * timeScale : 0f;
        foreach (var entry in tracks)
        {
            if (entry is not null && !entry.Advance(delta * entry.TimeScale, queue))
            {
                log.WarnOnce(
                    (Topic: "skeleton passes", Source: Data.SourceName, Animation: entry.Name),
                    static k => $"{k.Source}: animation \"{k.Animation}\" ran more than {TrackEntry.MaxPassesPerUpdate} loops in one update; the rest were skipped without notifications.");
            }
        }

        Deliver();
    }

    /// <summary>Poses <paramref name="skeleton"/>: setup pose, then each track's animation at its current time.</summary>
    public void Apply(Skeleton skeleton)
    {
        if (skeleton.Data != Data)
        {
            throw new ArgumentException($"The skeleton is made from {skeleton.Data.SourceName}; these animations belong to {Data.SourceName}.", nameof(skeleton));
        }

        skeleton.SetBonesToSetupPose();
        skeleton.SetSlotsToSetupPose();
        foreach (var entry in tracks)
        {
            entry?.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }

    private void Remove(TrackEntry entry)
    {
        tracks[entry.TrackIndex] = null;
        entry.HasEnded = true;
        queue.Add(new Notification(NotificationKind.Ended, entry, null));
    }

    private void Deliver()
    {
        if (delivering)
        {
            return;
        }

        delivering = true;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                Deliver(queue[i]);
            }
        }
        finally
        {
            queue.Clear();
            delivering = false;
        }
    }

    private void Deliver(Notification notification)
    {
        FrameEvents.Note();
        var entry = notification.Entry;
        switch (notification.Kind)
        {
            case NotificationKind.Started:
                Invoke(started.Items, entry);
                break;
            case NotificationKind.Interrupted:
                Invoke(interrupted.Items, entry);
                break;
            case NotificationKind.Ended:
                Invoke(ended.Items, entry);
                break;
            case NotificationKind.Completed when !entry.HasEnded:
                Invoke(completed.Items, entry);
                break;
            case NotificationKind.Event when !entry.HasEnded:
                foreach (var handler in eventFired.Items)
                {
                    handler(entry, notification.Event!);
                }

                break;
        }
    }

    private static void Invoke(Action<TrackEntry>[] handlers, TrackEntry entry)
    {
        foreach (var handler in handlers)
        {
            handler(entry);
        }
    }
}
