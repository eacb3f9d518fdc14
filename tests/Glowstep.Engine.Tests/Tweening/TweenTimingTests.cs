/*
 * Checks how frame time turns into tween progress: durations, delays, time scale, real-time
 * updates and unusable durations. Expected values follow from the rig's 0.25 s frames, with linear
 * easing wherever a plain proportion is wanted. The order of steps matters in these tests, since a
 * tween reads its start value only when its delay ends.
 */
using System.Numerics;
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void MoveAdvancesEachFrameAndLandsExactlyOnTheEnd()
    {
        var t = rig.NewObject();
        var handle = t.TweenMove(new Vector3(4f, 8f, 2f), 1f).SetEase(Ease.Linear);

        rig.Run(0.5f);
        Assert.Equal(new Vector3(2f, 4f, 1f), t.Position);
        Assert.True(handle.IsActive);

        rig.Run(0.5f);
        Assert.Equal(new Vector3(4f, 8f, 2f), t.Position);
        Assert.False(handle.IsActive);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void WithoutSetEaseATweenFollowsTheDefaultOutQuadCurve()
    {
        var gauge = new Gauge();
        rig.Tweens.To(gauge, () => gauge.Value, v => gauge.Value = v, 8f, 1f);

        rig.Run(0.5f);

        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75, and 0.75 * 8 = 6; a linear tween would
        // be at 4.
        Assert.Equal(6f, gauge.Value);
    }

    [Fact]
    public void TheStartValueIsTakenWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var t = rig.NewObject();
        var starts = 0;
        var handle = t.TweenMoveX(20f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);

        rig.Run(0.25f);
        // Moved during the delay, so the tween must run from 10 rather than from the 0 it was made
        // at.
        t.Position = new Vector3(10f, 0f, 0f);
        Assert.False(handle.IsStarted);

        rig.Run(0.25f);
        Assert.Equal(1, starts);
        Assert.True(handle.IsStarted);
        // The delay ends exactly on this frame, so the tween has started but has no time of its
        // own yet.
        Assert.Equal(10f, t.Position.X);

        rig.Run(0.5f);
        Assert.Equal(15f, t.Position.X);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void TimeLeftOverWhenTheDelayEndsMidFrameCountsTowardsTheTween()
    {
        var (gauge, handle) = rig.Linear(10f, 1f);
        handle.SetDelay(0.375f);

        rig.Run(0.5f);

        // The delay ends halfway through the second frame. The remaining 0.125 s counts, giving 10
        // * 0.125 = 1.25.
        Assert.Equal(1.25f, gauge.Value);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensWhileRealTimeTweensGoOn()
    {
        var (game, gameHandle) = rig.Linear(10f, 1f);
        var (real, realHandle) = rig.Linear(10f, 1f);
        realHandle.SetUpdate(realTime: true);
        rig.World.Time.TimeScale = 0f;

        rig.Run(0.5f);
        Assert.Equal(0f, game.Value);
        // With a time scale of zero the game-time tween does not even start, although it has no
        // delay.
        Assert.False(gameHandle.IsStarted);
        Assert.Equal(5f, real.Value);

        rig.Run(0.5f);
        Assert.Equal(0f, game.Value);
        Assert.False(realHandle.IsActive);
        Assert.Equal(10f, real.Value);

        rig.World.Time.TimeScale = 1f;
        rig.Run(0.5f);
        // The frozen second is not made up for: only the 0.5 s since the scale returned to 1
        // counts.
        Assert.Equal(5f, game.Value);
    }

    [Fact]
    public void TimeScaleSpeedsGameTimeTweens()
    {
        var (gauge, handle) = rig.Linear(10f, 1f);
        rig.World.Time.TimeScale = 2f;

        rig.Run(0.25f);
        // One 0.25 s frame at double scale is 0.5 s of game time, half the duration.
        Assert.Equal(5f, gauge.Value);

        rig.Run(0.25f);
        Assert.Equal(10f, gauge.Value);
        Assert.False(handle.IsActive);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0f, -1)]
    [InlineData(-2f, 1)]
    [InlineData(float.NaN, 1)]
    public void AZeroOrBadDurationCompletesOnTheFirstFrame(float duration, int loops)
    {
        var completions = 0;
        var (gauge, handle) = rig.Linear(7f, duration);
        handle.SetLoops(loops).OnComplete(() => completions++);

        rig.Run(0.25f);

        Assert.Equal(7f, gauge.Value);
        Assert.Equal(1, completions);
        // Only a zero duration with a finite loop count is accepted silently. Zero with endless
        // loops, a negative duration and NaN each log one warning, and all still complete once.
        Assert.Equal(duration == 0f && loops > 0 ? 0 : 1, rig.Warnings.Count);
    }
}
