/*
 * Collects a note's settings in mutable fields and computes samples only when Render runs. The
 * static factories fix wave, starting pitch and length; each chained setter overwrites its fields
 * and returns the same instance, so the last call wins. Render keeps phase and noise state in
 * locals, so every call starts the note afresh in a new array.
 */
namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// One oscillator note: a wave, a pitch that may slide, vibrato, an envelope and a level. Built fluently and
/// rendered to a one-shot signal, e.g. <c>Tone.Of(Wave.Sine, 660, 0.2).SlideTo(990).With(env).Render()</c>.
/// </summary>
public sealed class Tone
{
    private readonly Wave wave;
    private readonly double fromHz;
    private readonly double seconds;
    private double toHz;
    private double glide = 1;
    private double vibratoHz;
    private double vibratoSemitones;
    private double level = 1;
    private uint seed = 1;
    private Envelope envelope = Envelope.Adsr(0.005, 0.05, 0.8, 0.03);

    private Tone(Wave wave, double hz, double seconds)
    {
        this.wave = wave;
        fromHz = hz;
        toHz = hz;
        this.seconds = seconds;
    }

    public static Tone Of(Wave wave, double hz, double seconds) => new(wave, hz, seconds);

    public static Tone Sine(double hz, double seconds) => new(Wave.Sine, hz, seconds);

    public static Tone WhiteNoise(double seconds, uint seed) => new Tone(Wave.Noise, 0, seconds).Seed(seed);

    /// <summary>Slides the pitch exponentially to <paramref name="hz"/> over the first <paramref name="fraction"/> of the note.</summary>
    public Tone SlideTo(double hz, double fraction = 1)
    {
        toHz = hz;
        // The lower bound keeps a fraction of 0 from zeroing the divisor in PitchAt; the slide
        // then ends almost at once.
        glide = Math.Clamp(fraction, 1e-6, 1);
        return this;
    }

    public Tone Vibrato(double hz, double semitones)
    {
        vibratoHz = hz;
        vibratoSemitones = semitones;
        return this;
    }

    public Tone With(Envelope value)
    {
        envelope = value;
        return this;
    }

    public Tone Level(double value)
    {
        level = value;
        return this;
    }

    public Tone Seed(uint value)
    {
        seed = value;
        return this;
    }

    public Signal Render()
    {
        var count = Signal.SamplesIn(seconds);
        var samples = new double[count];
        var noise = new Noise(seed);
        // Slide distance in octaves: 660 to 990 Hz is log2(1.5), about 0.585. If either pitch is
        // not above zero this is 0, and PitchAt holds fromHz.
        var octaves = fromHz > 0 && toHz > 0 ? SynthMath.Log2(toHz / fromHz) : 0;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Signal.SampleRate;
            double value;
            if (wave == Wave.Noise)
            {
                value = noise.NextSigned();
            }
            else
            {
                var step = PitchAt(t, octaves) / Signal.SampleRate;
                value = Oscillator.Sample(wave, phase, step);
                // Adding up steps, rather than multiplying pitch by time, keeps the wave
                // continuous while the pitch moves.
                phase += step;
                phase -= Math.Floor(phase);
            }

            samples[i] = level * value * envelope.At(t, seconds);
        }

        return Signal.Of(samples);
    }

    private double PitchAt(double t, double octaves)
    {
        // For a 0.2 s note with glide 0.5, progress is 0.5 at 0.05 s and stays at 1 from 0.1 s on.
        var progress = Math.Min(1, t / (seconds * glide));
        var hz = octaves == 0 ? fromHz : fromHz * SynthMath.Exp2(octaves * progress);
        return vibratoSemitones == 0
            ? hz
            : SynthMath.Transpose(hz, vibratoSemitones * SynthMath.SinCycles(vibratoHz * t));
    }
}
