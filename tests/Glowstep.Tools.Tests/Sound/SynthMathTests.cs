/*
 * Compares SynthMath with .NET's Math at chosen points, including negative and large arguments,
 * and pins two fixed results. Tolerances are absolute except for the exponential, whose results
 * span too many magnitudes for that.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Tests.Sound;

public class SynthMathTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    [InlineData(-1.2)]
    [InlineData(3.14159)]
    [InlineData(10)]
    [InlineData(-250.7)]
    [InlineData(12345.678)]
    public void SineAndCosineMatchTheLibrary(double x)
    {
        Assert.Equal(Math.Sin(x), SynthMath.Sin(x), 1e-9);
        Assert.Equal(Math.Cos(x), SynthMath.Cos(x), 1e-9);
    }

    /// <summary>
    /// The ratio measures relative error: near 1e-304, the result for -700.5, an absolute tolerance
    /// would accept even zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3.5)]
    [InlineData(20.25)]
    [InlineData(-700.5)]
    public void ExponentialMatchesTheLibrary(double x) =>
        Assert.Equal(1, SynthMath.Exp(x) / Math.Max(Math.Exp(x), double.Epsilon), 1e-12);

    [Theory]
    [InlineData(1)]
    [InlineData(0.001)]
    [InlineData(1.5)]
    [InlineData(440)]
    [InlineData(1e9)]
    public void LogarithmMatchesTheLibrary(double x) => Assert.Equal(Math.Log2(x), SynthMath.Log2(x), 1e-12);

    /// <summary>
    /// At 30 the result rounds to exactly 1, so this case covers saturation.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.5)]
    [InlineData(-2)]
    [InlineData(30)]
    public void TanhMatchesTheLibrary(double x) => Assert.Equal(Math.Tanh(x), SynthMath.Tanh(x), 1e-12);

    [Fact]
    public void LogarithmOfNothingIsMinusInfinity() => Assert.Equal(double.NegativeInfinity, SynthMath.Log2(0));

    /// <summary>
    /// The expected gain is 10 to the power of -1/20.
    /// </summary>
    [Fact]
    public void MinusOneDecibelIsTheUsualGain() => Assert.Equal(0.891250938, SynthMath.DecibelsToGain(-1), 1e-9);
}
