/*
 * Checks how ended and killed tweens return to the manager's pool, that handles to them go dead,
 * and that running tweens allocate nothing. The tests create tweens through a TweenRig and advance
 * its quarter-second frames. They then compare PooledCount, Count and the state of the handles.
 */
using System.Numerics;
using Glowstep.Engine.Tweening;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenPoolTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void AnEndedTweenIsReusedAndItsOldHandleCannotReachTheNewTween()
    {
        var (_, old) = rig.Linear(1f, 0.25f);
        rig.Run(0.25f);
        // The pool is filled by the batch, so with the only tween ended the whole batch is back,
        // and the next tween takes one out again.
        Assert.Equal(TweenManager.PoolBatch, rig.Tweens.PooledCount);

        var oldCompleted = false;
        var (gauge, fresh) = rig.Linear(10f, 1f);
        Assert.Equal(TweenManager.PoolBatch - 1, rig.Tweens.PooledCount);

        // Any of these settings reaching the new tween would show: endless loops or a 5 s delay
        // would keep it from ending at 10 after 1 s.
        old.SetLoops(-1).SetDelay(5f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(() => oldCompleted = true);
        old.Kill();
        old.Kill(complete: true);

        Assert.False(old.IsActive);
        Assert.False(old.IsStarted);
        Assert.True(fresh.IsActive);
        rig.Run(1f);
        Assert.Equal(10f, gauge.Value);
        Assert.False(oldCompleted);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void AKilledTweenGoesBackToThePoolAtTheNextFrame()
    {
        var (_, handle) = rig.Linear(1f, 1f);
        handle.Kill();
        // A kill drops the tween from Count at once, but the pool gets it back only when the next
        // frame runs.
        Assert.Equal(0, rig.Tweens.Count);

        rig.Run(0.25f);

        Assert.Equal(TweenManager.PoolBatch, rig.Tweens.PooledCount);
    }

    [Fact]
    public void TheDefaultHandleIsInactiveAndHarmless()
    {
        var none = default(TweenHandle);

        none.SetEase(Ease.Linear).SetLoops(2).OnComplete(() => { }).Kill(complete: true);

        Assert.False(none.IsActive);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        for (var i = 0; i < 50; i++)
        {
            var t = rig.NewObject();
            t.TweenMove(new Vector3(1f, 2f, 3f), 1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalMoveY(5f, 0.7f).SetLoops(-1).SetEase(Ease.OutBack);
            t.TweenScale(2f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetUpdate(true);
            t.TweenRotate(360f, 2f).SetLoops(-1).OnUpdate(static () => { });
            rig.Linear(1f, 0.5f).Handle.SetLoops(-1, LoopType.Yoyo);
        }

        rig.Run(5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Ticks the manager directly, so the rest of the host's frame stays out of the
            // measurement.
            rig.Tweens.Tick();
        }

        // The second reading is taken as an argument, before Assert.Equal runs, so nothing the
        // assertion allocates is counted.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
