using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Sound gestures that many effects are built from: pops, drips, knocks, hisses, sparkles, grains.</summary>
internal static class Gestures
{
    /// <summary>A soft bubble pop: a sine that leaps up in pitch and is gone in a blink, with a tiny click.</summary>
    public static Signal Pop(double hz, double seconds = 0.09, double rise = 2.2)
    {
        var pop = Tone.Sine(hz, seconds).SlideTo(hz * rise, 0.4).With(Envelope.Struck(0.001, seconds * 0.25)).Render();
        var click = Tone.WhiteNoise(0.01, (uint)hz).With(Envelope.Struck(0.0005, 0.002, 0.003)).Render().BandPass(hz * 3, 2);
        return pop.Mix(click, 0, 0.2);
    }

    /// <summary>A water drop: the short rising resonance of a bubble closing under the surface.</summary>
    public static Signal Drip(double hz, double seconds = 0.12) =>
        Tone.Sine(hz, seconds).SlideTo(hz * 2.4, 0.5).With(Envelope.Struck(0.001, seconds * 0.22)).Render();

    /// <summary>A knock or tap on a hard surface: a short pitched body and a bright contact click.</summary>
    public static Signal Knock(double hz, double seconds, uint seed, double click = 0.5)
    {
        var body = Tone.Sine(hz, seconds).SlideTo(hz * 0.92, 0.5).With(Envelope.Struck(0.0008, seconds * 0.18)).Render();
        var contact = Tone.WhiteNoise(seconds, seed).With(Envelope.Struck(0.0005, 0.004)).Render().BandPass(hz * 2.5, 1.5);
        return body.Mix(contact, 0, click);
    }

    /// <summary>A soft low thud: a falling sine and a dull burst of low-passed noise.</summary>
    public static Signal Thud(double hz, double seconds, uint seed)
    {
        var body = Tone.Sine(hz * 1.6, seconds).SlideTo(hz, 0.3).With(Envelope.Struck(0.002, seconds * 0.25)).Render();
        var dull = Tone.WhiteNoise(seconds, seed).With(Envelope.Struck(0.001, 0.02)).Render().LowPass(400).LowPass(400);
        return body.Mix(dull, 0, 1.2);
    }

    /// <summary>Noise through a band pass whose centre moves from one frequency to another.</summary>
    public static Signal Hiss(uint seed, double seconds, double fromHz, double toHz, double q, Envelope envelope) =>
        Tone.WhiteNoise(seconds, seed).With(envelope).Render().BandPass(fromHz, toHz, q);

    /// <summary>Moving air: a swelling and fading band of noise that sweeps in pitch.</summary>
    public static Signal Whoosh(uint seed, double seconds, double fromHz, double toHz) =>
        Hiss(seed, seconds, fromHz, toHz, 1.2, Envelope.Adsr(seconds * 0.45, seconds * 0.2, 0.6, seconds * 0.35));

    /// <summary>A scatter of short high pings that thins out: glitter, stars, magic.</summary>
    public static Signal Sparkles(uint seed, int count, double seconds, double lowHz, double highHz, double tau = 0.05)
    {
        var canvas = Signal.Silence(seconds);
        var noise = new Noise(seed);
        var spread = seconds * 0.6 / count;
        for (var i = 0; i < count; i++)
        {
            var at = i * spread + noise.Range(0, spread);
            var ring = Math.Min(tau * 7, seconds - at);
            canvas.Mix(Voices.Ping(noise.Range(lowHz, highHz), ring, tau), at, 1 - 0.5 * i / count);
        }

        return canvas;
    }

    /// <summary>
    /// Many tiny clicks at random moments: crinkling paper, crackling foam, rattling pills. On a loop canvas
    /// they spread round the whole loop.
    /// </summary>
    public static Signal Grains(Signal canvas, uint seed, int count, double lowHz, double highHz, double level = 1)
    {
        var noise = new Noise(seed);
        for (var i = 0; i < count; i++)
        {
            var at = noise.Range(0, canvas.Seconds - 0.008);
            var grain = Tone.WhiteNoise(0.008, seed + (uint)i * 7919u)
                .With(Envelope.Struck(0.0003, 0.0012, 0.002)).Render()
                .BandPass(noise.Range(lowHz, highHz), 3);
            canvas.Mix(grain, at, level * noise.Range(0.3, 1));
        }

        return canvas;
    }

    /// <summary>Notes (note numbers) played one after another on a voice, each left to ring.</summary>
    public static Signal Arpeggio(double[] notes, double step, double ring, Func<double, double, Signal> voice)
    {
        var canvas = Signal.Silence(step * (notes.Length - 1) + ring);
        for (var i = 0; i < notes.Length; i++)
        {
            canvas.Mix(voice(Pitch.Hz(notes[i]), ring), i * step);
        }

        return canvas;
    }

    /// <summary>Notes (note numbers) struck together on a voice.</summary>
    public static Signal Chord(double[] notes, double seconds, Func<double, double, Signal> voice)
    {
        var canvas = Signal.Silence(seconds);
        foreach (var note in notes)
        {
            canvas.Mix(voice(Pitch.Hz(note), seconds), 0, 1.0 / notes.Length);
        }

        return canvas;
    }

    /// <summary>A steady noise bed for a loop, coloured by a band pass.</summary>
    public static Signal LoopNoise(double seconds, uint seed, double hz, double q) =>
        Signal.Loop(seconds).Mix(Tone.WhiteNoise(seconds, seed).With(Envelope.Flat).Render()).BandPass(hz, q);

    /// <summary>A smooth rise and fall repeating <paramref name="perSecond"/> times a second, between floor and 1.</summary>
    public static Func<double, double> Strokes(double perSecond, double floor) =>
        t =>
        {
            var s = SynthMath.SinCycles(perSecond * t * 0.5);
            return floor + (1 - floor) * s * s;
        };
}
