namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// One sample of a waveform at a phase in cycles. Square and saw are band-limited with polynomial steps
/// (a smoothed jump where the naive wave would jump); the triangle is summed from its odd harmonics below
/// the top of the band. Both keep bright tones from folding back as inharmonic whistles.
/// </summary>
public static class Oscillator
{
    public static double Sample(Wave wave, double phase, double phaseStep) => wave switch
    {
        Wave.Sine => SynthMath.SinCycles(phase),
        Wave.Triangle => Triangle(phase, phaseStep),
        Wave.Square => Square(phase, phaseStep),
        Wave.Saw => 2 * phase - 1 - Step(phase, phaseStep),
        _ => 0,
    };

    private const int TriangleHarmonics = 15;
    private const double TriangleScale = 8 / (Math.PI * Math.PI);

    private static double Triangle(double phase, double phaseStep)
    {
        var sum = 0.0;
        for (var n = 0; n < TriangleHarmonics; n++)
        {
            var harmonic = 2 * n + 1;
            if (harmonic * phaseStep >= 0.5)
            {
                break;
            }

            var term = SynthMath.SinCycles(harmonic * phase) / (harmonic * harmonic);
            sum += n % 2 == 0 ? term : -term;
        }

        return TriangleScale * sum;
    }

    private static double Square(double phase, double phaseStep)
    {
        var naive = phase < 0.5 ? 1.0 : -1.0;
        var half = phase + 0.5;
        return naive + Step(phase, phaseStep) - Step(half - Math.Floor(half), phaseStep);
    }

    private static double Step(double phase, double phaseStep)
    {
        if (phaseStep <= 0)
        {
            return 0;
        }

        if (phase < phaseStep)
        {
            var t = phase / phaseStep;
            return t + t - t * t - 1;
        }

        if (phase > 1 - phaseStep)
        {
            var t = (phase - 1) / phaseStep;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
