namespace Glowstep.Engine.Timing;

/// <summary>
/// Pooled waits for routines: each call hands out a wait for one yield, which the routine gives back when it
/// resumes or ends, so a steady run of waits allocates nothing. Tweens and skeleton tracks make their own
/// (<c>TweenHandle.WaitForCompletion</c>, <c>TrackEntry.WaitForCompletion</c>, <c>TrackEntry.WaitForEvent</c>).
/// </summary>
public static class Wait
{
    /// <summary>Seconds of game time (a time scale of 0 holds it).</summary>
    public static SecondsWait Seconds(float seconds) => SecondsWait.Take(seconds, realTime: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static SecondsWait RealSeconds(float seconds) => SecondsWait.Take(seconds, realTime: true);

    /// <summary>Until <paramref name="predicate"/> of <paramref name="state"/> holds. Pass a static lambda: <c>Wait.Until(this, static s => s.ready)</c>.</summary>
    public static ConditionWait<T> Until<T>(T state, Func<T, bool> predicate)
        where T : class => ConditionWait<T>.Take(state, predicate, resumeWhen: true);

    /// <summary>While <paramref name="predicate"/> of <paramref name="state"/> holds.</summary>
    public static ConditionWait<T> While<T>(T state, Func<T, bool> predicate)
        where T : class => ConditionWait<T>.Take(state, predicate, resumeWhen: false);
}
