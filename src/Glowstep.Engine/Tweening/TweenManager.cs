using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Tweening;

/// <summary>
/// Runs every tween once per frame, after the timed calls. A tween moves a value from where it is when it
/// starts (after its delay) to an end value over a duration, on game time unless set to real time; a frame
/// in which its clock does not move leaves it untouched. Each frame writes the eased value and calls
/// OnUpdate; completion writes the exact final value, then calls OnUpdate and OnComplete.
/// <para>
/// Rules: a tween whose target is a destroyed <see cref="Component"/> or <see cref="GameObject"/> is killed
/// silently, with no further callbacks. A callback (or accessor) that throws is logged as an error and kills
/// its tween; the other tweens go on. Tweens made inside callbacks first advance in the next frame; tweens
/// killed inside callbacks stop at once. Ended tweens go back to a pool, so per-frame work allocates nothing.
/// </para>
/// </summary>
public sealed class TweenManager(Clock clock, Log log)
{
    /// <summary>How many tweens the pool makes when it runs dry, so the first tweens of a scene are made at once, not one a frame.</summary>
    public const int PoolBatch = 16;

    /// <summary>Time within this much of an end counts as reached, so summed frame times land on the end.</summary>
    private const double Tolerance = 1e-6;

    private readonly List<Tween> tweens = [];
    private readonly Stack<Tween> pool = new();

    /// <summary>The number of tweens that have neither completed nor been killed.</summary>
    public int Count { get; private set; }

    internal int PooledCount => pool.Count;

    /// <summary>Tweens a float read and written by closures; <paramref name="target"/> (may be null) is what Kill and the destroyed-target rule look at.</summary>
    public TweenHandle To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Spawn(target, TweenValueKind.BoundFloat, getter, setter, new Vector3(end, 0f, 0f), duration);

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through accessors that take the target. Pass static lambdas
    /// and the tween allocates nothing: <c>To(sprite, static s => ((Sprite)s).Alpha, static (s, a) => ((Sprite)s).Alpha = a, 0f, 0.3f)</c>.
    /// </summary>
    public TweenHandle To(object target, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Spawn(target, TweenValueKind.Float, getter, setter, new Vector3(end, 0f, 0f), duration);

    public TweenHandle To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Spawn(target, TweenValueKind.BoundVector, getter, setter, end, duration);

    public TweenHandle To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Spawn(target, TweenValueKind.Vector, getter, setter, end, duration);

    /// <summary>Kills every tween of <paramref name="target"/> that exists now; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Stage != TweenStage.Dead && ReferenceEquals(t.Target, target))
            {
                Kill(t, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True while <paramref name="target"/> has a tween that has neither completed nor been killed.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.Stage != TweenStage.Dead && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (complete && tween.Stage == TweenStage.Completing)
        {
            return;
        }

        if (!complete || IsTargetGone(tween))
        {
            Retire(tween);
            return;
        }

        Guarded(tween, static (manager, t) => manager.CompleteNow(t));
    }

    internal void Tick()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Stage == TweenStage.Dead)
            {
                continue;
            }

            if (IsTargetGone(t))
            {
                Retire(t);
                continue;
            }

            if ((t.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime) > 0f)
            {
                Guarded(t, static (manager, tween) => manager.Advance(tween));
            }
        }

        ReturnDeadToPool();
    }

    private static bool IsTargetGone(Tween t) => t.Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    private TweenHandle Spawn(object? target, TweenValueKind kind, Delegate getter, Delegate setter, Vector3 end, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            log.Warn($"Tween of {target} was given the duration {duration}; it completes at once.");
            duration = 0f;
        }

        if (pool.Count == 0)
        {
            for (var i = 0; i < PoolBatch; i++)
            {
                pool.Push(new Tween(this));
            }
        }

        var tween = pool.Pop();
        tween.Setup(target, kind, getter, setter, end, duration);
        tweens.Add(tween);
        Count++;
        return new TweenHandle(tween);
    }

    /// <summary>Runs one step of a tween; a throw is logged and kills the tween, never the frame.</summary>
    private void Guarded(Tween tween, Action<TweenManager, Tween> step)
    {
        var version = tween.Version;
        var target = tween.Target;
        try
        {
            step(this, tween);
        }
        catch (Exception ex)
        {
            log.Error($"Tween of {target} failed and was killed: {ex}");
            if (tween.Version == version)
            {
                Retire(tween);
            }
        }
    }

    private void Advance(Tween t)
    {
        var time = (double)(t.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        if (t.Stage == TweenStage.Delayed)
        {
            t.Elapsed += time;
            if (t.Elapsed + Tolerance < t.Delay)
            {
                return;
            }

            time = Math.Max(0d, t.Elapsed - t.Delay);
            t.Elapsed = 0d;
            if (!Begin(t))
            {
                return;
            }
        }

        t.Elapsed += time;
        if (PassLoopEnds(t))
        {
            Finish(t);
            return;
        }

        var version = t.Version;
        t.Write(t.ValueNow());
        Call(t.UpdateCallback, t, version);
    }

    /// <summary>Counts the loops the elapsed time has run past; true when the last one is done.</summary>
    private bool PassLoopEnds(Tween t)
    {
        if (t.Duration <= 0f)
        {
            if (t.IsEndless)
            {
                log.Warn($"Endless tween of {t.Target} has no duration; it completes at once.");
            }

            return true;
        }

        while (t.Elapsed + Tolerance >= t.Duration)
        {
            if (!t.IsEndless && t.CompletedLoops + 1 >= t.Loops)
            {
                return true;
            }

            t.Elapsed = Math.Max(0d, t.Elapsed - t.Duration);
            t.CompletedLoops++;
        }

        return false;
    }

    /// <summary>Takes the start value and calls OnStart; false when the tween did not survive that.</summary>
    private bool Begin(Tween t)
    {
        var version = t.Version;
        t.Start = t.Read();
        t.Stage = TweenStage.Running;
        return Call(t.StartCallback, t, version);
    }

    private void CompleteNow(Tween t)
    {
        if (t.Stage == TweenStage.Delayed && !Begin(t))
        {
            return;
        }

        Finish(t);
    }

    private void Finish(Tween t)
    {
        var version = t.Version;
        t.Stage = TweenStage.Completing;
        t.Write(t.FinalValue);
        if (!Call(t.UpdateCallback, t, version))
        {
            return;
        }

        var onComplete = t.CompleteCallback;
        FrameEvents.Note();
        Retire(t);
        onComplete?.Invoke();
    }

    /// <summary>Calls a callback of a live tween; true when the tween is still live (and its target alive) afterwards.</summary>
    private bool Call(Action? callback, Tween t, int version)
    {
        callback?.Invoke();
        if (t.Version != version)
        {
            return false;
        }

        if (IsTargetGone(t))
        {
            Retire(t);
            return false;
        }

        return true;
    }

    private void Retire(Tween t)
    {
        t.Retire();
        Count--;
    }

    private void ReturnDeadToPool()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Stage == TweenStage.Dead)
            {
                pool.Push(t);
            }
            else
            {
                tweens[kept++] = t;
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
