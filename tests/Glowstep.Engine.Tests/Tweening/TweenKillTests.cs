/*
 * Checks what killing does to a tween, by target or by handle, with and without jumping to the
 * end. A plain kill leaves the value where it stands and calls nothing, while a completing kill
 * writes the end value and fires the callbacks still due. Most tests run part of a tween, kill it,
 * then run on to prove that nothing moves afterwards.
 */
using System.Numerics;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class TweenKillTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void KillByTargetStopsEveryTweenOfThatTargetWhereItIsAndNoOther()
    {
        var a = rig.NewObject("a");
        var b = rig.NewObject("b");
        var calls = 0;
        a.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++).OnUpdate(() => calls += 100);
        a.TweenScale(3f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        var other = b.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        // Drops the updates counted so far, so any later callback of the killed tweens shows up as
        // a non-zero count.
        calls = 0;

        Assert.Equal(2, rig.Tweens.Kill(a));
        rig.Run(1f);

        Assert.Equal(5f, a.Position.X);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(0, calls);
        Assert.False(rig.Tweens.IsTweening(a));
        Assert.Equal(10f, b.Position.X);
        Assert.False(other.IsActive);
        Assert.Equal(0, rig.Tweens.Count);
    }

    /// <summary>
    /// The kill comes after 1 s. Delays of 0 and 0.5 have ended by then, but a delay of 2 has not,
    /// so there the kill itself must fire OnStart before OnComplete.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void KillWithCompleteJumpsToTheEndAndCallsOnCompleteOnce(float delay, bool startedBefore)
    {
        var t = rig.NewObject();
        var events = new List<string>();
        t.TweenMoveX(10f, 2f).SetDelay(delay).OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete"));
        rig.Run(1f);
        Assert.Equal(startedBefore ? ["start"] : [], events);
        events.Clear();

        t.KillTweens(complete: true);
        rig.Run(2f);

        Assert.Equal(10f, t.Position.X);
        Assert.Equal(startedBefore ? ["complete"] : ["start", "complete"], events);
    }

    [Fact]
    public void CompletingAnEvenPingPongBeforeItStartsLeavesTheValueWhereItIs()
    {
        var t = rig.NewObject();
        t.Position = new Vector3(3f, 0f, 0f);
        t.TweenMoveX(10f, 1f).SetDelay(5f).SetLoops(2, LoopType.Yoyo);

        rig.Tweens.Kill(t, complete: true);

        // An even yoyo count ends on the start value, which for a tween still in its delay is the
        // current 3.
        Assert.Equal(3f, t.Position.X);
    }

    [Fact]
    public void KillWithCompleteTouchesOnlyTheTweensThatExistWhenCalled()
    {
        var t = rig.NewObject();
        var next = default(TweenHandle);
        t.TweenMoveX(10f, 1f).OnComplete(() => next = t.TweenMoveX(20f, 1f).SetEase(Ease.Linear));

        Assert.Equal(1, rig.Tweens.Kill(t, complete: true));

        Assert.True(next.IsActive);
        rig.Run(0.5f);
        // The tween made in OnComplete starts from 10, where the completed one landed, so halfway
        // to 20 is 15.
        Assert.Equal(15f, t.Position.X);
    }

    [Fact]
    public void KillingThroughTheHandleStopsThatTweenOnly()
    {
        var t = rig.NewObject();
        var move = t.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        var spin = t.TweenRotate(90f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);

        move.Kill();
        // A second kill through a dead handle must do nothing; if it still completed the tween, X
        // would be 10 instead of 5.
        move.Kill(complete: true);
        rig.Run(0.5f);

        Assert.False(move.IsActive);
        Assert.Equal(5f, t.Position.X);
        Assert.Equal(90f, t.Rotation);
        Assert.False(spin.IsActive);
    }
}
