/*
 * Checks how curves map progress between two keys to a blend value. Linear and stepped curves are
 * compared with fixed values, while Bezier curves are compared with a slow reference that solves
 * the same cubic by bisection. The reference shares no code with the curves under test, so both
 * would have to be wrong in the same way to agree.
 */
using Glowstep.Engine.Skeletal;

namespace Glowstep.Engine.Tests.Skeletal;

public class CurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void Linear_maps_progress_to_itself_within_the_segment(float progress, float expected) =>
        Assert.Equal(expected, Curve.Linear.Map(progress), 6);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.999f, 0f)]
    [InlineData(1f, 1f)]
    public void Stepped_holds_until_the_next_key(float progress, float expected) =>
        Assert.Equal(expected, Curve.Stepped.Map(progress));

    /// <summary>
    /// The last two names are not known presets, so their curves are built from the points. The
    /// custom row has a y of 1.4, since heights may leave 0..1 though widths may not.
    /// </summary>
    [Theory]
    [InlineData("easeIn", 0.42f, 0f, 1f, 1f)]
    [InlineData("easeOut", 0f, 0f, 0.58f, 1f)]
    [InlineData("easeInOut", 0.42f, 0f, 0.58f, 1f)]
    [InlineData("custom", 0.1f, 0.9f, 0.2f, 1.4f)]
    [InlineData("flat start", 0f, 0f, 1f, 0f)]
    public void Bezier_matches_a_bisection_of_the_curve(string name, float x1, float y1, float x2, float y2)
    {
        var curve = Curve.Named(name) ?? Curve.Bezier(x1, y1, x2, y2);
        for (var i = 0; i <= 40; i++)
        {
            var x = i / 40f;
            Assert.True(
                Math.Abs(ReferenceY(x1, y1, x2, y2, x) - curve.Map(x)) < 1e-4,
                $"{name} at {x}: {curve.Map(x)} against {ReferenceY(x1, y1, x2, y2, x)}");
        }
    }

    [Fact]
    public void Ease_in_out_is_symmetric_and_slow_at_both_ends()
    {
        Assert.Equal(0.5f, Curve.EaseInOut.Map(0.5f), 4);
        Assert.True(Curve.EaseInOut.Map(0.1f) < 0.1f);
        Assert.True(Curve.EaseInOut.Map(0.9f) > 0.9f);
        Assert.Equal(1f - Curve.EaseInOut.Map(0.2f), Curve.EaseInOut.Map(0.8f), 4);
    }

    [Theory]
    [InlineData(-0.1f, 1.1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void Control_points_outside_the_unit_width_are_refused(float x1, float x2) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Curve.Bezier(x1, 0f, x2, 1f));

    [Fact]
    public void Unknown_names_have_no_curve() => Assert.Null(Curve.Named("bounce"));

    /// <summary>
    /// Halving finds the t whose x matches, then reads y there. It works because x never falls as t
    /// grows while x1 and x2 lie in 0..1.
    /// </summary>
    private static double ReferenceY(double x1, double y1, double x2, double y2, double x)
    {
        double low = 0, high = 1;
        for (var i = 0; i < 60; i++)
        {
            var t = (low + high) / 2;
            if (Cubic(x1, x2, t) < x)
            {
                low = t;
            }
            else
            {
                high = t;
            }
        }

        return Cubic(y1, y2, (low + high) / 2);
    }

    /// <summary>
    /// The end points are fixed at 0 and 1, so the first term vanishes and the last is t³. With
    /// 0.42, 0.58 and t = 0.5 it gives 0.1575 + 0.2175 + 0.125 = 0.5.
    /// </summary>
    private static double Cubic(double p1, double p2, double t) =>
        (3 * (1 - t) * (1 - t) * t * p1) + (3 * (1 - t) * t * t * p2) + (t * t * t);
}
