using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Output;

/// <summary>
/// Turns a synthesised signal into 16-bit samples ready to ship. A one-shot loses its offset, its silent tail
/// and any hard edge (short fades in and out, so it starts and ends on zero). A loop loses its offset but keeps
/// its ends, which already join. Both are scaled so the loudest sample sits at <see cref="PeakDecibels"/>.
/// </summary>
public static class Mastering
{
    public const double PeakDecibels = -1;
    public const double FadeInSeconds = 0.002;
    public const double FadeOutSeconds = 0.012;
    private const double TailFloor = 0.001;
    private const double OffsetCutoffHz = 12;

    public static double PeakTarget { get; } = SynthMath.DecibelsToGain(PeakDecibels);

    public static short[] Master(Signal signal) => signal.IsLoop ? Loop(signal) : OneShot(signal);

    private static short[] OneShot(Signal signal)
    {
        var clean = signal.Copy().HighPass(OffsetCutoffHz);
        var samples = clean.Samples;
        var length = AudibleLength(samples);
        var fadeIn = Math.Min(Signal.SamplesIn(FadeInSeconds), length / 2);
        var fadeOut = Math.Min(Signal.SamplesIn(FadeOutSeconds), length / 2);
        for (var i = 0; i < length; i++)
        {
            samples[i] *= Ramp(i, fadeIn) * Ramp(length - 1 - i, fadeOut);
        }

        return Quantise(samples, length);
    }

    private static short[] Loop(Signal signal)
    {
        var samples = (double[])signal.Samples.Clone();
        var mean = 0.0;
        foreach (var sample in samples)
        {
            mean += sample;
        }

        mean /= Math.Max(1, samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }

        return Quantise(samples, samples.Length);
    }

    /// <summary>The length up to a fade's worth past the last sample above a thousandth of the peak.</summary>
    private static int AudibleLength(double[] samples)
    {
        var floor = TailFloor * Signal.Of(samples).Peak();
        var last = Array.FindLastIndex(samples, s => Math.Abs(s) > floor);
        return Math.Min(samples.Length, last + 1 + Signal.SamplesIn(FadeOutSeconds));
    }

    /// <summary>A raised-cosine ramp: 0 at position 0, 1 from position <paramref name="width"/> on.</summary>
    private static double Ramp(int position, int width) =>
        position >= width ? 1 : 0.5 - 0.5 * SynthMath.Cos(Math.PI * position / width);

    private static short[] Quantise(double[] samples, int length)
    {
        var peak = 0.0;
        for (var i = 0; i < length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        var gain = peak > 0 ? PeakTarget * short.MaxValue / peak : 0;
        var pcm = new short[length];
        for (var i = 0; i < length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * gain), short.MinValue, short.MaxValue);
        }

        return pcm;
    }
}
