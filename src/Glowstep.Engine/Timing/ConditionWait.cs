namespace Glowstep.Engine.Timing;

/// <summary>
/// Waits until (or while) a predicate of a state object holds; it is checked once per frame. With a static
/// predicate nothing is captured, so neither the predicate nor the wait allocates once the pool is warm.
/// Made by <see cref="Wait.Until"/> and <see cref="Wait.While"/>.
/// </summary>
public sealed class ConditionWait<T> : PooledWait, IWait
    where T : class
{
    private T? state;
    private Func<T, bool>? predicate;
    private bool resumeWhen;

    private ConditionWait()
    {
    }

    public bool KeepWaiting => predicate is not null && predicate(state!) != resumeWhen;

    internal static ConditionWait<T> Take(T state, Func<T, bool> predicate, bool resumeWhen)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(predicate);
        var wait = WaitPool<ConditionWait<T>>.Take(static () => new ConditionWait<T>());
        wait.state = state;
        wait.predicate = predicate;
        wait.resumeWhen = resumeWhen;
        return wait;
    }

    internal override void Release()
    {
        state = null;
        predicate = null;
        WaitPool<ConditionWait<T>>.Give(this);
    }
}
