namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// A mono signal at the tool's sample rate. A one-shot signal has a fixed length and drops what is mixed past
/// its end. A loop signal is one period of a sound that repeats for ever: what is mixed past its end wraps to
/// its start, and filters and reverb run over it as if it had always been repeating, so its end joins its start.
/// </summary>
public sealed class Signal
{
    /// <summary>22,050 Hz keeps everything up to 11 kHz, plenty for soft game sounds, at half the size of 44.1 kHz.</summary>
    public const int SampleRate = 22050;

    private Signal(double[] samples, bool isLoop)
    {
        Samples = samples;
        IsLoop = isLoop;
    }

    public double[] Samples { get; }

    public bool IsLoop { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    public static Signal Silence(double seconds) => new(new double[SamplesIn(seconds)], false);

    public static Signal Loop(double seconds) => new(new double[SamplesIn(seconds)], true);

    public static Signal Of(double[] samples) => new(samples, false);

    public static int SamplesIn(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, starting at <paramref name="atSeconds"/>.</summary>
    public Signal Mix(Signal other, double atSeconds = 0, double gain = 1)
    {
        var start = SamplesIn(atSeconds);
        for (var i = 0; i < other.Length; i++)
        {
            var at = start + i;
            if (IsLoop)
            {
                at %= Length;
            }
            else if (at >= Length)
            {
                break;
            }

            Samples[at] += gain * other.Samples[i];
        }

        return this;
    }

    public Signal Gain(double gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Multiplies each sample by a gain that depends on time (tremolo, swells, gates).</summary>
    public Signal Shape(Func<double, double> gainAtSeconds)
    {
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gainAtSeconds((double)i / SampleRate);
        }

        return this;
    }

    /// <summary>Soft clipping: rounds off peaks like a warm amplifier instead of cutting them.</summary>
    public Signal Saturate(double drive)
    {
        var norm = SynthMath.Tanh(drive);
        for (var i = 0; i < Length; i++)
        {
            Samples[i] = SynthMath.Tanh(drive * Samples[i]) / norm;
        }

        return this;
    }

    public Signal Copy() => new((double[])Samples.Clone(), IsLoop);

    /// <summary>A one-shot copy with <paramref name="extraSeconds"/> of silence after it, room for a tail.</summary>
    public Signal Padded(double extraSeconds)
    {
        var longer = new double[Length + SamplesIn(extraSeconds)];
        Array.Copy(Samples, longer, Length);
        return new Signal(longer, false);
    }

    public double Peak()
    {
        var peak = 0.0;
        foreach (var sample in Samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// Runs a stateful per-sample process over the signal in place. A loop is run twice and only the second
    /// pass kept, so the process starts in the state the end of the loop leaves it in.
    /// </summary>
    public Signal Process(Func<int, double, double> next)
    {
        if (IsLoop)
        {
            for (var i = 0; i < Length; i++)
            {
                next(i, Samples[i]);
            }
        }

        for (var i = 0; i < Length; i++)
        {
            Samples[i] = next(i, Samples[i]);
        }

        return this;
    }
}
