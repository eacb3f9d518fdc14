/*
 * Builds short character reactions mainly from gliding, wobbling tones, with pings, noise and
 * thuds added as accents. Most effects lay their parts on a silent canvas long enough for the last
 * one to finish; a few return the shaped tone directly. The squeaks share one rubber voice and the
 * happy chirps share another, so a change to either helper alters each sound built on it.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Cute character reactions: squeaks, boings, a kiss, chirps, an oops, an ouch, a heartbeat.</summary>
internal static class CharacterSounds
{
    public static Signal Squeak() => RubberSqueak(700, 1050, 0.22);

    /// <summary>
    /// The first squeak rises and the second falls, like a question and its answer. The second
    /// starts at 0.2 s, after the first has ended at 0.17 s.
    /// </summary>
    public static Signal SqueakDouble() =>
        Signal.Silence(0.42).Mix(RubberSqueak(720, 1080, 0.17)).Mix(RubberSqueak(1000, 760, 0.19), 0.2, 0.9);

    public static Signal SqueakyClean()
    {
        // The shape flutters the level between 0.1 and 1 forty times a second, which breaks the
        // smooth glide into a stuttering rub.
        var rub = Tone.Of(Wave.Triangle, 1800, 0.3).SlideTo(2400).Vibrato(6, 0.2).With(Envelope.Adsr(0.02, 0.05, 0.8, 0.08)).Render()
            .Shape(t => 0.55 + 0.45 * SynthMath.SinCycles(40 * t)).LowPass(5000);
        return Signal.Silence(0.6).Mix(rub, 0, 0.7).Mix(Voices.Ping(Pitch.Hz(100), 0.3, 0.06), 0.27, 0.5);
    }

    public static Signal HeartBoing()
    {
        var boing = Tone.Sine(300, 0.5).SlideTo(600, 0.6).Vibrato(12, 1).With(Envelope.Struck(0.005, 0.16, 0.05)).Render();
        return Signal.Silence(0.6).Mix(boing).Mix(Voices.Ping(Pitch.Hz(93), 0.4, 0.08), 0.1, 0.35);
    }

    public static Signal Kiss()
    {
        var smack = Tone.WhiteNoise(0.02, 52).With(Envelope.Struck(0.0005, 0.003, 0.005)).Render().BandPass(1800, 2);
        var lips = Tone.Sine(400, 0.1).SlideTo(950, 0.6).With(Envelope.Struck(0.002, 0.03, 0.02)).Render();
        var breath = Gestures.Hiss(520, 0.15, 1500, 900, 1, Envelope.Adsr(0.02, 0.03, 0.5, 0.08));
        // The three parts overlap: the smack opens, the lips follow 5 ms later and the breath
        // enters at 0.08 s, before the lips end.
        return Signal.Silence(0.32).Mix(smack, 0, 0.6).Mix(lips, 0.005).Mix(breath, 0.08, 0.25);
    }

    public static Signal HappyChirp() =>
        Signal.Silence(0.3).Mix(Chirp(1500, 2500)).Mix(Chirp(1700, 2900), 0.12, 0.9);

    public static Signal Oops()
    {
        // Returns an unrendered tone, so the caller must call Render before mixing it.
        Tone Wah(double from, double to, double seconds) =>
            Tone.Of(Wave.Triangle, from, seconds).SlideTo(to).Vibrato(6, 0.25).With(Envelope.Adsr(0.02, 0.05, 0.8, 0.1));
        // The second note starts at 0.25 s and 440 Hz, just when and where the first one ends, so
        // the pitch keeps sinking.
        var canvas = Signal.Silence(0.65).Mix(Wah(520, 440, 0.25).Render()).Mix(Wah(440, 300, 0.38).Render(), 0.25);
        return canvas.LowPass(1600);
    }

    public static Signal Ouch()
    {
        var yelp = Tone.Of(Wave.Triangle, 1100, 0.2).SlideTo(600, 0.8).With(Envelope.Adsr(0.005, 0.05, 0.7, 0.08)).Render().LowPass(3000);
        return Signal.Silence(0.3).Mix(yelp).Mix(Gestures.Thud(150, 0.15, 55), 0, 0.35);
    }

    /// <summary>
    /// The triangle glides exactly an octave above the sine with the same vibrato, so the two move
    /// as one voice, but its shorter decay leaves the sine to finish alone.
    /// </summary>
    public static Signal Boing() =>
        Tone.Sine(150, 0.6).SlideTo(330, 0.8).Vibrato(14, 4).With(Envelope.Struck(0.003, 0.2, 0.05)).Render()
            .Mix(Tone.Of(Wave.Triangle, 300, 0.6).SlideTo(660, 0.8).Vibrato(14, 4).With(Envelope.Struck(0.003, 0.08, 0.05)).Render(), 0, 0.2);

    public static Signal Wobble()
    {
        var jelly = Tone.Sine(260, 0.6).Vibrato(8, 3).With(Envelope.Struck(0.01, 0.22, 0.05)).Render();
        // The quarter-cycle offset starts the level at its peak of 1 before it dips to 0.4, at the
        // same 8 swings a second as the vibrato.
        return jelly.Shape(t => 0.7 + 0.3 * SynthMath.SinCycles(8 * t + 0.25));
    }

    public static Signal Heartbeat() =>
        Signal.Silence(0.55).Mix(Gestures.Thud(60, 0.22, 83)).Mix(Gestures.Thud(52, 0.25, 84), 0.17, 0.75).LowPass(500);

    private static Signal RubberSqueak(double fromHz, double toHz, double seconds)
    {
        var reed = Tone.Of(Wave.Square, fromHz, seconds).SlideTo(toHz, 0.7).Vibrato(22, 0.35)
            .With(Envelope.Adsr(0.012, 0.04, 0.8, seconds * 0.3)).Render();
        // The copy lets the band-pass and the low-pass below each work on the same raw reed;
        // filtering in sequence would lose the nasal band.
        var nasal = reed.Copy().BandPass(1800, 1.5);
        return reed.LowPass(1400).Gain(0.5).Mix(nasal, 0, 0.8);
    }

    private static Signal Chirp(double fromHz, double toHz) =>
        Tone.Sine(fromHz, 0.08).SlideTo(toHz).Vibrato(30, 0.4).With(Envelope.Adsr(0.005, 0.02, 0.8, 0.03)).Render();
}
