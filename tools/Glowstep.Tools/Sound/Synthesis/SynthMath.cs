namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// Sine, exponential, logarithm and tanh built only from IEEE add, multiply, divide, floor and scale. The C
/// library's versions may differ in the last bit between machines; these do not, so a regenerated sound is
/// byte-identical wherever it is built.
/// </summary>
public static class SynthMath
{
    public const double TwoPi = 2 * Math.PI;
    private const double HalfPi = Math.PI / 2;
    private const double Ln2 = 0.693147180559945309417232121458;
    private const double Log2E = 1.44269504088896340735992468100;
    private const double Ln10 = 2.30258509299404568401799145468;
    private const double Sqrt2 = 1.41421356237309504880168872421;

    public static double Sin(double x)
    {
        var r = x - Math.Round(x / TwoPi) * TwoPi;
        if (r > HalfPi)
        {
            r = Math.PI - r;
        }
        else if (r < -HalfPi)
        {
            r = -Math.PI - r;
        }

        var r2 = r * r;
        return r * (1 + r2 * (-1 / 6.0 + r2 * (1 / 120.0 + r2 * (-1 / 5040.0 + r2 * (1 / 362880.0
            + r2 * (-1 / 39916800.0 + r2 * (1 / 6227020800.0 + r2 * (-1 / 1307674368000.0))))))));
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    /// <summary>Sine of a phase counted in whole cycles.</summary>
    public static double SinCycles(double phase) => Sin(TwoPi * (phase - Math.Floor(phase)));

    public static double Tan(double x) => Sin(x) / Cos(x);

    public static double Exp(double x)
    {
        if (x < -745)
        {
            return 0;
        }

        var y = Math.Min(x, 709) * Log2E;
        var whole = Math.Floor(y);
        var f = (y - whole) * Ln2;
        var p = 1 + f * (1 + f * (1 / 2.0 + f * (1 / 6.0 + f * (1 / 24.0 + f * (1 / 120.0 + f * (1 / 720.0
            + f * (1 / 5040.0 + f * (1 / 40320.0 + f * (1 / 362880.0 + f * (1 / 3628800.0
            + f * (1 / 39916800.0 + f * (1 / 479001600.0 + f * (1 / 6227020800.0)))))))))))));
        return Math.ScaleB(p, (int)whole);
    }

    public static double Exp2(double x) => Exp(x * Ln2);

    public static double Log2(double x)
    {
        if (x <= 0 || double.IsNaN(x))
        {
            return double.NegativeInfinity;
        }

        var exponent = Math.ILogB(x);
        var m = Math.ScaleB(x, -exponent);
        if (m > Sqrt2)
        {
            m /= 2;
            exponent++;
        }

        var s = (m - 1) / (m + 1);
        var s2 = s * s;
        var ln = 2 * s * (1 + s2 * (1 / 3.0 + s2 * (1 / 5.0 + s2 * (1 / 7.0 + s2 * (1 / 9.0 + s2 * (1 / 11.0
            + s2 * (1 / 13.0 + s2 * (1 / 15.0))))))));
        return exponent + ln * Log2E;
    }

    public static double Tanh(double x)
    {
        if (x > 20)
        {
            return 1;
        }

        if (x < -20)
        {
            return -1;
        }

        var e = Exp(2 * x);
        return (e - 1) / (e + 1);
    }

    /// <summary>Linear gain of a level in decibels.</summary>
    public static double DecibelsToGain(double decibels) => Exp(decibels * Ln10 / 20);

    /// <summary>Frequency reached from <paramref name="hz"/> after <paramref name="semitones"/>.</summary>
    public static double Transpose(double hz, double semitones) => hz * Exp2(semitones / 12);
}
