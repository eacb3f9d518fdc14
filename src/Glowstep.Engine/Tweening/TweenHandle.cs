namespace Glowstep.Engine.Tweening;

/// <summary>
/// A safe reference to one tween. Tweens are pooled: once a tween completes or is killed its handles go stale,
/// <see cref="IsActive"/> turns false and every other member does nothing, even after the pooled tween
/// serves someone else. The default handle refers to no tween. The setters return the handle for chaining
/// and are meant for the moment right after creation.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => tween is not null && tween.Version == version;

    /// <summary>True once the delay is over and the start value has been taken.</summary>
    public bool IsStarted => IsActive && tween!.Stage != TweenStage.Delayed;

    /// <summary>A pooled wait for a routine, over once the tween has completed or been killed: <c>yield return handle.WaitForCompletion();</c></summary>
    public TweenWait WaitForCompletion() => TweenWait.Take(this);

    /// <summary>Stops the tween where it is, or first jumps it to its end (with its completion callback) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            tween!.Manager.Kill(tween, complete);
        }
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            tween!.Ease = ease;
        }

        return this;
    }

    /// <summary>Seconds to wait before the tween starts and takes its start value; negative counts as none.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive)
        {
            tween!.Delay = seconds > 0f ? seconds : 0f;
        }

        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (0 counts as 1, -1 or any negative for ever).</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (IsActive)
        {
            tween!.Loops = loops == 0 ? 1 : Math.Max(loops, -1);
            tween.LoopType = type;
        }

        return this;
    }

    /// <summary>Runs the tween on real time (unaffected by the time scale) when <paramref name="realTime"/>, else on game time.</summary>
    public TweenHandle SetUpdate(bool realTime)
    {
        if (IsActive)
        {
            tween!.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Sets what runs once when the delay ends, right after the start value is taken.</summary>
    public TweenHandle OnStart(Action callback)
    {
        if (IsActive)
        {
            tween!.StartCallback = callback;
        }

        return this;
    }

    /// <summary>Sets what runs every frame the value changes, after it is written.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (IsActive)
        {
            tween!.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Sets what runs once the final value is written; the handle is already stale by then.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive)
        {
            tween!.CompleteCallback = callback;
        }

        return this;
    }
}
