using Glowstep.Engine.Timing;

namespace Glowstep.Engine.Tweening;

/// <summary>
/// Waits until a tween ends: it completes, or it is killed (its target destroyed among the reasons). It reads
/// the handle, so it never holds the tween back from its pool. Made by <see cref="TweenHandle.WaitForCompletion"/>.
/// </summary>
public sealed class TweenWait : PooledWait, IWait
{
    private TweenHandle handle;

    private TweenWait()
    {
    }

    public bool KeepWaiting => handle.IsActive;

    internal static TweenWait Take(TweenHandle handle)
    {
        var wait = WaitPool<TweenWait>.Take(static () => new TweenWait());
        wait.handle = handle;
        return wait;
    }

    internal override void Release()
    {
        handle = default;
        WaitPool<TweenWait>.Give(this);
    }
}
