namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// Two-operator frequency modulation. The modulation depth dies away faster than the loudness, so a note
/// starts bright and mellows, the way struck metal and electric pianos do.
/// </summary>
public static class Fm
{
    /// <param name="hz">Carrier (heard) frequency.</param>
    /// <param name="ratio">Modulator frequency as a multiple of the carrier; non-integers sound bell-like.</param>
    /// <param name="index">Modulation depth at the strike.</param>
    /// <param name="indexTau">Time constant in seconds of the depth's decay.</param>
    public static Signal Render(double hz, double ratio, double index, double indexTau, double seconds, Envelope envelope)
    {
        var count = Signal.SamplesIn(seconds);
        var samples = new double[count];
        var carrier = 0.0;
        var modulator = 0.0;
        var carrierStep = hz / Signal.SampleRate;
        var modulatorStep = hz * ratio / Signal.SampleRate;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Signal.SampleRate;
            var depth = index * SynthMath.Exp(-t / indexTau);
            samples[i] = envelope.At(t, seconds) * SynthMath.SinCycles(carrier + depth / SynthMath.TwoPi * SynthMath.SinCycles(modulator));
            carrier += carrierStep;
            carrier -= Math.Floor(carrier);
            modulator += modulatorStep;
            modulator -= Math.Floor(modulator);
        }

        return Signal.Of(samples);
    }
}
