/*
 * Checks loop counts and the two loop types, Restart and Yoyo, by sampling a linear 0 to 10 gauge
 * between frames or at the end. The loop count decides where a tween finishes, when OnComplete
 * fires and whether it ends by itself at all. A count of -1 runs until killed, and 0 plays once.
 */
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class TweenLoopTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void RestartLoopsRunFromTheStartEachTimeAndCompleteOnceAtTheEnd()
    {
        var completions = 0;
        var (gauge, handle) = rig.Linear(10f, 1f);
        handle.SetLoops(3).OnComplete(() => completions++);

        var seen = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            rig.Run(0.25f);
            seen.Add(gauge.Value);
        }

        // A frame landing on a loop boundary shows the start of the next loop, hence 0 at 1 s and
        // 2 s. Only the last loop shows 10.
        Assert.Equal([2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 0f, 2.5f, 5f, 7.5f, 10f], seen);
        Assert.Equal(1, completions);
        Assert.False(handle.IsActive);
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    [InlineData(4, 0f)]
    public void YoyoEndsOnTheEndAfterAnOddCountAndOnTheStartAfterAnEvenCount(int loops, float expected)
    {
        var (gauge, handle) = rig.Linear(10f, 1f);
        // InBack dips below its start on the way, so this also checks that the final value is
        // exact under such a curve.
        handle.SetLoops(loops, LoopType.Yoyo).SetEase(Ease.InBack);

        rig.Run(loops);

        Assert.Equal(expected, gauge.Value);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void YoyoPlaysTheWayBackAsTheWayThereInReverse()
    {
        var (gauge, handle) = rig.Linear(10f, 1f);
        handle.SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutQuad);

        var seen = new List<float>();
        for (var frame = 0; frame < 7; frame++)
        {
            rig.Run(0.25f);
            seen.Add(gauge.Value);
        }

        // OutQuad at a quarter gives 1 - 0.75 * 0.75 = 0.4375, so 4.375. The way back mirrors
        // these values instead of easing out afresh.
        Assert.Equal([4.375f, 7.5f, 9.375f, 10f, 9.375f, 7.5f, 4.375f], seen);
        rig.Run(0.25f);
        Assert.Equal(0f, gauge.Value);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void EndlessLoopsRunUntilKilledAndCompletingThemLandsOnTheEnd(LoopType type)
    {
        var completions = 0;
        var (gauge, handle) = rig.Linear(10f, 1f);
        handle.SetLoops(-1, type).OnComplete(() => completions++);

        rig.Run(101.25f);

        Assert.True(handle.IsActive);
        // After 101 whole loops, 0.25 s of the next has passed. Yoyo is then on a way back, 10 -
        // 2.5 = 7.5; Restart is at 2.5.
        Assert.Equal(type == LoopType.Yoyo ? 7.5f : 2.5f, gauge.Value);
        Assert.Equal(0, completions);

        handle.Kill(complete: true);

        // An endless tween has no last loop, so completing it lands on the end value for both
        // types, even from a way back.
        Assert.Equal(10f, gauge.Value);
        Assert.Equal(1, completions);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void ZeroLoopsPlaysOnce()
    {
        var (gauge, handle) = rig.Linear(10f, 1f);
        handle.SetLoops(0);

        rig.Run(1f);

        Assert.Equal(10f, gauge.Value);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void AFrameLongerThanSeveralLoopsCountsEveryLoopItPasses()
    {
        var (gauge, handle) = rig.Linear(10f, 0.1f);
        handle.SetLoops(3, LoopType.Yoyo);

        rig.Run(0.25f);

        // Two loops of 0.1 s have passed and 0.05 s of the third, forward one remains, giving 5.
        // The comparison allows rounding because 0.1 is not exact in binary.
        Assert.Equal(5f, gauge.Value, 4);
        rig.Run(0.25f);
        Assert.Equal(10f, gauge.Value);
        Assert.False(handle.IsActive);
    }
}
