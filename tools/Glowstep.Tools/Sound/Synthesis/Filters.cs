namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// Filters run in place over a signal. Cut-offs may move with time: pass a function of seconds, or a start and
/// an end frequency for an exponential sweep over the whole signal.
/// </summary>
public static class Filters
{
    private const double HighestCutoff = 0.45 * Signal.SampleRate;

    /// <summary>One-pole low pass: a gentle 6 dB per octave roll-off above <paramref name="hz"/>.</summary>
    public static Signal LowPass(this Signal signal, double hz) => signal.LowPass(_ => hz);

    public static Signal LowPass(this Signal signal, double fromHz, double toHz) =>
        signal.LowPass(Sweep(signal, fromHz, toHz));

    public static Signal LowPass(this Signal signal, Func<double, double> hzAt) => OnePole(signal, hzAt, keepHigh: false);

    /// <summary>One-pole high pass: removes rumble and offset below <paramref name="hz"/>.</summary>
    public static Signal HighPass(this Signal signal, double hz) => signal.HighPass(_ => hz);

    public static Signal HighPass(this Signal signal, double fromHz, double toHz) =>
        signal.HighPass(Sweep(signal, fromHz, toHz));

    public static Signal HighPass(this Signal signal, Func<double, double> hzAt) => OnePole(signal, hzAt, keepHigh: true);

    /// <summary>Resonant band pass (state-variable form, stable at every cut-off), unity gain at the centre.</summary>
    public static Signal BandPass(this Signal signal, double hz, double q) => signal.BandPass(_ => hz, q);

    public static Signal BandPass(this Signal signal, double fromHz, double toHz, double q) =>
        signal.BandPass(Sweep(signal, fromHz, toHz), q);

    public static Signal BandPass(this Signal signal, Func<double, double> hzAt, double q)
    {
        var damping = 1 / q;
        var ic1 = 0.0;
        var ic2 = 0.0;
        return signal.Process((i, x) =>
        {
            var g = SynthMath.Tan(Math.PI * Math.Min(hzAt(SecondsAt(i)), HighestCutoff) / Signal.SampleRate);
            var a1 = 1 / (1 + g * (g + damping));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            return damping * v1;
        });
    }

    /// <summary>An exponential glide from one frequency to another over the signal's length.</summary>
    public static Func<double, double> Sweep(Signal signal, double fromHz, double toHz)
    {
        var octaves = SynthMath.Log2(toHz / fromHz);
        var seconds = signal.Seconds;
        return t => fromHz * SynthMath.Exp2(octaves * Math.Clamp(t / seconds, 0, 1));
    }

    /// <summary>A one-pole smoother; the high pass is what the smoother takes away.</summary>
    private static Signal OnePole(Signal signal, Func<double, double> hzAt, bool keepHigh)
    {
        var state = 0.0;
        return signal.Process((i, x) =>
        {
            state += OnePoleCoefficient(hzAt(SecondsAt(i))) * (x - state);
            return keepHigh ? x - state : state;
        });
    }

    private static double OnePoleCoefficient(double hz) =>
        1 - SynthMath.Exp(-SynthMath.TwoPi * Math.Min(hz, HighestCutoff) / Signal.SampleRate);

    private static double SecondsAt(int index) => (double)index / Signal.SampleRate;
}
