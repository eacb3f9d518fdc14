/*
 * Synthesises water, steam and glass sounds by filtering noise or stacking sine partials, then
 * layering drips and knocks on top. Mix adds into the signal it is called on and returns it, which
 * is why some results are discarded and others chained. The private helpers Spray, Clink and the
 * seeded Droplets overload carry the shared recipes. Random choices come from fixed seeds, so
 * changing a seed or the order of draws changes the sound.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Splashes, drips, running water, bubbles, sprays, steam and glass.</summary>
internal static class WaterSounds
{
    public static Signal Splash()
    {
        var body = Tone.WhiteNoise(0.5, 16).With(Envelope.Struck(0.002, 0.11, 0.05)).Render().LowPass(6000, 700).LowPass(4000);
        return Droplets(Signal.Silence(0.8).Mix(body), 17, 6, 0.08, 0.6).Reverberate(0.6, 0.15);
    }

    public static Signal Drip() => Gestures.Drip(700, 0.14).Echo(0.11, 0.35, 0.3).Reverberate(0.7, 0.2);

    public static Signal Droplets() => Droplets(Signal.Silence(1.0), 18, 7, 0, 0.8).Reverberate(0.7, 0.2);

    public static Signal WaterRunning()
    {
        var stream = Gestures.LoopNoise(2, 19, 1200, 0.7).Shape(Gestures.Strokes(1, 0.75));
        // This low layer is mixed in after Shape, so the strokes modulate only the first noise
        // layer.
        stream.Mix(Gestures.LoopNoise(2, 190, 350, 1.5), 0, 0.8);
        return Droplets(stream, 191, 14, 0, 2, 0.5).LowPass(5000);
    }

    public static Signal Bubbling()
    {
        var pot = Gestures.LoopNoise(2, 20, 250, 1).Gain(0.4);
        var noise = new Noise(200);
        for (var i = 0; i < 16; i++)
        {
            var hz = noise.Range(280, 900);
            // Sixteen drips 0.125 s apart fill the 2 s loop. The jitter stays under 0.08 s, so
            // drips never swap order and the last one starts before 1.955 s.
            pot.Mix(Gestures.Drip(hz, noise.Range(0.06, 0.14)), i * 0.125 + noise.Range(0, 0.08), noise.Range(0.5, 1));
        }

        return pot;
    }

    public static Signal Lather()
    {
        var foam = Gestures.Grains(Signal.Silence(0.7), 21, 140, 2500, 6500);
        // The foam rises linearly to full level at 0.15 s, then sinks to 1 - 0.6 = 0.4 at 0.7 s.
        // The hiss joins after Shape and follows only its own envelope.
        return foam.Shape(t => t < 0.15 ? t / 0.15 : 1 - 0.6 * (t - 0.15) / 0.55).Mix(Gestures.Hiss(210, 0.7, 1500, 2500, 1, Envelope.Adsr(0.1, 0.2, 0.5, 0.3)), 0, 0.15);
    }

    public static Signal SprayMist() => Spray(22, 0.4);

    public static Signal SprayPump() =>
        Signal.Silence(0.55).Mix(Gestures.Knock(1500, 0.03, 23), 0, 0.4).Mix(Spray(24, 0.2), 0.02)
            .Mix(Gestures.Knock(1500, 0.03, 25), 0.26, 0.4).Mix(Spray(26, 0.22), 0.28);

    public static Signal SpongeSqueeze()
    {
        var squelch = Tone.WhiteNoise(0.4, 74).With(Envelope.Adsr(0.03, 0.1, 0.7, 0.15)).Render()
            .Shape(Gestures.Strokes(22, 0.3)).BandPass(400, 1500, 3);
        return Droplets(Signal.Silence(0.9).Mix(squelch), 75, 5, 0.3, 0.5);
    }

    public static Signal RinseSwirl()
    {
        // The flat envelope avoids a fade at the loop point. The filter centre swings between 600
        // and 1600 Hz once a second, so it completes two whole cycles in 2 s and ends where it
        // began.
        var swirl = Signal.Loop(2).Mix(Tone.WhiteNoise(2, 750).With(Envelope.Flat).Render())
            .BandPass(t => 1100 + 500 * SynthMath.SinCycles(t), 1.6).Shape(Gestures.Strokes(1, 0.6));
        return Droplets(swirl, 751, 10, 0, 2, 0.4);
    }

    public static Signal IceClink() =>
        Signal.Silence(0.6).Mix(Clink(2400, 0.8)).Mix(Clink(2700, 0.7), 0.13, 0.6).Reverberate(0.6, 0.15);

    public static Signal GlassClink()
    {
        var glass = Tone.Sine(Pitch.Hz(96), 0.9).With(Envelope.Struck(0.001, 0.28, 0.05)).Render();
        glass.Mix(Tone.Sine(Pitch.Hz(96) * 2.52, 0.9).With(Envelope.Struck(0.001, 0.12, 0.05)).Render(), 0, 0.4);
        return glass.Mix(Gestures.Knock(3000, 0.02, 77), 0, 0.3).Reverberate(0.8, 0.2);
    }

    public static Signal SteamHiss() =>
        Gestures.Hiss(78, 0.9, 4500, 5500, 0.8, Envelope.Adsr(0.15, 0.2, 0.6, 0.4)).HighPass(2500);

    public static Signal SteamPuff()
    {
        var puff = Tone.WhiteNoise(0.35, 79).With(Envelope.Struck(0.01, 0.07, 0.05)).Render().LowPass(1200).LowPass(1200);
        return puff.Mix(Gestures.Hiss(790, 0.35, 3000, 2000, 1, Envelope.Struck(0.02, 0.06, 0.05)), 0, 0.4);
    }

    /// <summary>
    /// The release scales with the length: a 0.2 s spray fades over its last 0.08 s. Below 0.1 s
    /// the fade would begin before the 0.06 s of attack and decay is over.
    /// </summary>
    private static Signal Spray(uint seed, double seconds) =>
        Gestures.Hiss(seed, seconds, 6500, 5500, 0.8, Envelope.Adsr(0.01, 0.05, 0.7, seconds * 0.4)).HighPass(3000);

    /// <summary>
    /// Higher partials have shorter time constants, so the clink starts bright and mellows; the
    /// non-integer ratios keep it glassy rather than pitched like a string.
    /// </summary>
    private static Signal Clink(double hz, double level)
    {
        var clink = Tone.Sine(hz, 0.3).With(Envelope.Struck(0.0005, 0.06, 0.03)).Render();
        clink.Mix(Tone.Sine(hz * 1.62, 0.3).With(Envelope.Struck(0.0005, 0.04, 0.03)).Render(), 0, 0.5);
        clink.Mix(Tone.Sine(hz * 2.33, 0.3).With(Envelope.Struck(0.0005, 0.025, 0.03)).Render(), 0, 0.3);
        return clink.Gain(level);
    }

    /// <summary>Adds <paramref name="count"/> drips at seeded moments between two times.</summary>
    private static Signal Droplets(Signal canvas, uint seed, int count, double from, double to, double level = 1)
    {
        var noise = new Noise(seed);
        for (var i = 0; i < count; i++)
        {
            // Each drip gets its own equal slice of the span and a random place within it, which
            // prevents large gaps. Splash spreads 6 drips over 0.08 to 0.6 s, so slices are about
            // 0.087 s and the first drip falls before 0.167 s.
            var at = from + (to - from) * (i + noise.Next()) / count;
            canvas.Mix(Gestures.Drip(noise.Range(550, 1500), noise.Range(0.08, 0.14)), at, level * noise.Range(0.4, 1));
        }

        return canvas;
    }
}
