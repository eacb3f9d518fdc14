/*
 * Tests the easing curves, which map progress from 0 to 1 onto an eased value. The end points are
 * checked for each member of Ease, then known points in the middle, and finally the overall shape.
 * The Back curves may leave the range from 0 to 1, so they have a test of their own.
 */
using Glowstep.Engine.Tweening;

namespace Glowstep.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is checked at its end points without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        // These comparisons have no tolerance, because a finished tween should land exactly on its
        // target. Progress outside the range is clamped, and NaN counts as 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// For example, OutQuad at 0.25 is 1 - 0.75² = 0.4375, and InOutQuad at 0.75 is 1 - 2 × 0.25² =
    /// 0.875. The two Back values mirror each other: 1 - (-0.0876975) = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void CurvesPassThroughTheirKnownPoints(Ease ease, float progress, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 5);
    }

    [Fact]
    public void DefaultIsTheSameCurveAsOutQuad()
    {
        for (var i = 0; i <= 100; i++)
        {
            Assert.Equal(Easing.Evaluate(Ease.OutQuad, i / 100f), Easing.Evaluate(Ease.Default, i / 100f));
        }
    }

    [Fact]
    public void BackOutOvershootsAboveOneAndBackInDipsBelowZero()
    {
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        for (var i = 1; i < 100; i++)
        {
            highest = MathF.Max(highest, Easing.Evaluate(Ease.OutBack, i / 100f));
            lowest = MathF.Min(lowest, Easing.Evaluate(Ease.InBack, i / 100f));
        }

        // The overshoot is about a tenth of the range; the limits reject both a curve without one
        // and a much stronger one.
        Assert.InRange(highest, 1.09f, 1.11f);
        Assert.InRange(lowest, -0.11f, -0.09f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    public void TheOtherCurvesRiseSteadilyWithinZeroToOne(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var value = Easing.Evaluate(ease, i / 100f);
            // The previous value is the lower limit, so one check covers both the direction and
            // the range. Equal neighbours are allowed.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }
}
