namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>
/// The tool's instruments: small recipes of oscillators, FM and plucked strings that the effects and the music
/// share, so the whole game sounds like one family.
/// </summary>
public static class Voices
{
    private const double Nyquist = Signal.SampleRate / 2.0;

    /// <summary>A pure ping with a little octave shimmer: sparkles, glints, stars.</summary>
    public static Signal Ping(double hz, double seconds, double tau)
    {
        var ping = Partial(hz, seconds, tau, 1);
        ping.Mix(Partial(hz * 2, seconds, tau * 0.5, 0.18));
        return ping;
    }

    /// <summary>A soft glass chime: fundamental plus two gently inharmonic partials that fade first.</summary>
    public static Signal Chime(double hz, double seconds)
    {
        var chime = Partial(hz, seconds, seconds * 0.32, 1);
        chime.Mix(Partial(hz * 2.01, seconds, seconds * 0.16, 0.3));
        chime.Mix(Partial(hz * 3.03, seconds, seconds * 0.08, 0.12));
        return chime;
    }

    /// <summary>An FM bell with an inharmonic modulator: rounder and more metallic than a chime.</summary>
    public static Signal Bell(double hz, double seconds, double brightness = 1)
    {
        var index = SafeIndex(hz, 3.5, 1.8 * brightness);
        return Fm.Render(hz, 3.5, index, seconds * 0.12, seconds, Envelope.Struck(0.002, seconds * 0.3, 0.03));
    }

    /// <summary>A kalimba tine: a warm fundamental, a short bright overtone and a tiny thumb click.</summary>
    public static Signal Kalimba(double hz, double seconds, double level = 1)
    {
        var tine = Partial(hz, seconds, seconds * 0.35, level);
        tine.Mix(Partial(hz * 5.9, seconds, 0.03, 0.25 * level));
        tine.Mix(Tone.WhiteNoise(0.006, (uint)hz).With(Envelope.Struck(0.0005, 0.0015, 0.002)).Level(0.08 * level).Render().HighPass(2000));
        return tine;
    }

    /// <summary>A mellow marimba bar: fundamental plus the bar's fourth-harmonic ring.</summary>
    public static Signal Marimba(double hz, double seconds, double level = 1)
    {
        var bar = Partial(hz, seconds, seconds * 0.28, level);
        bar.Mix(Partial(hz * 3.93, seconds, seconds * 0.06, 0.22 * level));
        return bar;
    }

    /// <summary>An electric piano: FM with a 1:1 ratio whose bite fades within half a second.</summary>
    public static Signal ElectricPiano(double hz, double seconds, double level = 1)
    {
        var body = Fm.Render(hz, 1, 1.1, 0.35, seconds, Envelope.Struck(0.004, seconds * 0.45, 0.06));
        if (hz * 7 < Nyquist)
        {
            body.Mix(Fm.Render(hz * 7, 1, 0.4, 0.05, seconds, Envelope.Struck(0.001, 0.05, 0.02)), 0, 0.08);
        }

        return body.Gain(level);
    }

    /// <summary>A soft pad: two slightly detuned sines that beat slowly, a faint third harmonic, a slow swell.</summary>
    public static Signal Pad(double hz, double seconds, double level = 1)
    {
        var envelope = Envelope.Adsr(seconds * 0.3, seconds * 0.2, 0.8, seconds * 0.35);
        var pad = Tone.Sine(SynthMath.Transpose(hz, 0.07), seconds).With(envelope).Render();
        pad.Mix(Tone.Sine(SynthMath.Transpose(hz, -0.07), seconds).With(envelope).Render());
        pad.Mix(Tone.Sine(hz * 3, seconds).With(envelope).Render(), 0, 0.1);
        return pad.LowPass(1600).Gain(0.5 * level);
    }

    /// <summary>A round bass note: sine with a touch of triangle for definition.</summary>
    public static Signal Bass(double hz, double seconds, double level = 1)
    {
        var envelope = Envelope.Struck(0.008, seconds * 0.5, 0.05);
        var bass = Tone.Sine(hz, seconds).With(envelope).Render();
        bass.Mix(Tone.Of(Wave.Triangle, hz, seconds).With(envelope).Render(), 0, 0.35);
        return bass.LowPass(700).Gain(level);
    }

    /// <summary>A harp-like plucked string.</summary>
    public static Signal Harp(double hz, double seconds, uint seed, double level = 1) =>
        PluckedString.Render(hz, seconds, seed, 0.5, 0.997).LowPass(5000).Gain(level);

    private static Signal Partial(double hz, double seconds, double tau, double level) =>
        hz >= Nyquist * 0.95
            ? Signal.Silence(seconds)
            : Tone.Sine(hz, seconds).With(Envelope.Struck(0.0015, tau, Math.Min(0.03, seconds * 0.3))).Level(level).Render();

    /// <summary>Lowers an FM depth so that no strong sideband passes the top of the band.</summary>
    private static double SafeIndex(double hz, double ratio, double index)
    {
        var room = (Nyquist * 0.9 - hz) / (hz * ratio);
        return Math.Clamp(Math.Min(index, room), 0, index);
    }
}
