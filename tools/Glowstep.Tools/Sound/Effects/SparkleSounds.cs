/*
 * Produces the bright reward sounds from pings, chimes, bells, harp notes and scattered sparkles.
 * Methods arrange these as runs, chords or layers on a canvas and finish with reverberation, which
 * therefore covers the whole mix. Both harp runs go through one helper that sizes its canvas from
 * the note count; elsewhere the lengths are mostly written by hand and must leave room for the
 * last note to ring.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Sparkles, glints, chimes, harp runs and magic: the bright rewarding family.</summary>
internal static class SparkleSounds
{
    /// <summary>
    /// Ten rising note numbers, of which the star flight plays the first eight. The twinkle cascade
    /// spells out the same ten in reverse, so a change here does not reach it.
    /// </summary>
    private static readonly double[] PentatonicUp = [84, 86, 88, 91, 93, 96, 98, 100, 103, 105];

    public static Signal Sparkle() => Gestures.Sparkles(9, 7, 0.6, 2500, 5000).Reverberate(0.8, 0.25);

    public static Signal TwinkleCascade()
    {
        double[] notes = [105, 103, 100, 98, 96, 93, 91, 88, 86, 84];
        return Gestures.Arpeggio(notes, 0.05, 0.3, (hz, s) => Voices.Ping(hz, s, 0.06)).Reverberate(1.0, 0.3);
    }

    /// <summary>
    /// The fainter upper ping lies about a fifth above the lower one and decays twice as fast, so
    /// the glint starts bright and softens.
    /// </summary>
    public static Signal Glint() =>
        Voices.Ping(3520, 0.4, 0.08).Mix(Voices.Ping(5274, 0.3, 0.04), 0, 0.3).Reverberate(0.8, 0.25);

    public static Signal Chime() => Voices.Chime(Pitch.Hz(84), 1.2).Reverberate(1.0, 0.2);

    public static Signal ChimeDouble() =>
        Signal.Silence(1.3).Mix(Voices.Chime(Pitch.Hz(91), 1.1)).Mix(Voices.Chime(Pitch.Hz(96), 1.1), 0.16, 0.9).Reverberate(1.0, 0.2);

    public static Signal ChimeRise() =>
        Gestures.Arpeggio([84, 88, 91, 96], 0.07, 0.8, Voices.Chime).Reverberate(1.0, 0.2);

    public static Signal StepDone()
    {
        var chord = Gestures.Chord([84, 88, 91], 1.0, (hz, s) => Voices.Bell(hz, s, 0.7));
        // The sparkles start at 0.05 s and last 0.8 s, so they end within the one-second chord
        // that serves as their canvas.
        return chord.Mix(Gestures.Sparkles(15, 5, 0.8, 3000, 5000), 0.05, 0.35).Reverberate(1.0, 0.22);
    }

    public static Signal ColourChange()
    {
        var swirl = Tone.Sine(600, 0.7).SlideTo(1200).Vibrato(9, 0.6).With(Envelope.Adsr(0.08, 0.2, 0.6, 0.3)).Render();
        return swirl.Mix(Gestures.Sparkles(44, 9, 0.7, 2000, 4500), 0, 0.6).Reverberate(0.9, 0.25);
    }

    public static Signal MagicWand()
    {
        var canvas = Signal.Silence(0.9);
        for (var i = 0; i < 18; i++)
        {
            // Raising 2 to evenly spaced powers makes the steps sound equal, where adding a fixed
            // number of Hz would make them shrink. The run climbs 1.6 octaves, from 1500 Hz to
            // about 4550 Hz.
            var hz = 1500 * SynthMath.Exp2(1.6 * i / 17.0);
            canvas.Mix(Voices.Ping(hz, 0.2, 0.04), i * 0.028, 0.5 + 0.5 * i / 17.0);
        }

        canvas.Mix(Gestures.Whoosh(45, 0.5, 1200, 6000), 0, 0.4);
        return canvas.Reverberate(0.9, 0.25);
    }

    public static Signal MirrorGleam()
    {
        var shing = Gestures.Hiss(50, 0.25, 4000, 8000, 2, Envelope.Adsr(0.03, 0.05, 0.5, 0.15));
        return Signal.Silence(0.8).Mix(shing, 0, 0.6).Mix(Voices.Ping(Pitch.Hz(96), 0.6, 0.12), 0.06).Reverberate(0.9, 0.2);
    }

    public static Signal EyeBling() =>
        Signal.Silence(0.5).Mix(Voices.Ping(Pitch.Hz(100), 0.3, 0.05)).Mix(Voices.Ping(Pitch.Hz(107), 0.35, 0.07), 0.06).Reverberate(0.7, 0.2);

    public static Signal StarFlight()
    {
        // Eight notes 0.06 s apart with a 0.35 s ring take 7 × 0.06 + 0.35 = 0.77 s, well inside
        // the 1.3 s canvas.
        var run = Gestures.Arpeggio(PentatonicUp[..8], 0.06, 0.35, (hz, s) => Voices.Ping(hz, s, 0.07));
        var canvas = Signal.Silence(1.3).Mix(run).Mix(Gestures.Whoosh(59, 0.6, 1500, 7000), 0, 0.2);
        return canvas.Mix(Gestures.Sparkles(60, 8, 0.9, 3500, 6000), 0.15, 0.4).Reverberate(1.0, 0.25);
    }

    public static Signal StarPickup() =>
        Signal.Silence(0.6).Mix(Voices.Ping(Pitch.Hz(95), 0.3, 0.05)).Mix(Voices.Ping(Pitch.Hz(100), 0.45, 0.09), 0.07).Reverberate(0.8, 0.2);

    public static Signal HarpPluck() => Voices.Harp(Pitch.Hz(72), 1.2, 84).Reverberate(1.0, 0.15);

    public static Signal HarpUp() => HarpRun([60, 62, 64, 67, 69, 72, 74, 76, 79, 81, 84, 86, 88, 91]);

    public static Signal HarpDown() => HarpRun([91, 88, 86, 84, 81, 79, 76, 74, 72, 69, 67, 64, 62, 60]);

    public static Signal Reveal()
    {
        var canvas = Signal.Silence(1.8).Mix(Gestures.Whoosh(88, 0.6, 500, 4000), 0, 0.5);
        // The pad enters at 0.2 s, under the rising whoosh. Its level of 1.2 is shared by four
        // notes, so each gets 0.3.
        canvas.Mix(Gestures.Chord([72, 76, 79, 84], 1.4, (hz, s) => Voices.Pad(hz, s)), 0.2, 1.2);
        canvas.Mix(Gestures.Sparkles(89, 10, 1.2, 2500, 5500), 0.3, 0.5);
        return canvas.Reverberate(1.2, 0.25);
    }

    public static Signal SpaBell()
    {
        var bowl = Signal.Silence(2.6);
        bowl.Mix(Tone.Sine(440, 2.6).With(Envelope.Struck(0.01, 1.1, 0.3)).Render());
        // Set against 440 Hz, this tone makes the bowl beat 1.6 times a second, the slow throb of
        // the sound. Matching the two frequencies would remove it.
        bowl.Mix(Tone.Sine(441.6, 2.6).With(Envelope.Struck(0.01, 1.0, 0.3)).Render(), 0, 0.6);
        // The upper partials are not whole multiples of 440 Hz, which gives a metallic colour, and
        // they decay sooner than the base, leaving a pure hum.
        bowl.Mix(Tone.Sine(440 * 2.71, 2.6).With(Envelope.Struck(0.005, 0.6, 0.3)).Render(), 0, 0.25);
        bowl.Mix(Tone.Sine(440 * 5.2, 2.6).With(Envelope.Struck(0.003, 0.25, 0.3)).Render(), 0, 0.08);
        return bowl.Reverberate(1.6, 0.2);
    }

    public static Signal EndEffectSparkle()
    {
        var canvas = Signal.Silence(0.75).Mix(Voices.Chime(Pitch.Hz(96), 0.6), 0, 0.8);
        return canvas.Mix(Gestures.Sparkles(102, 4, 0.5, 3000, 5500), 0.03, 0.45).Reverberate(0.8, 0.2);
    }

    private static Signal HarpRun(double[] notes)
    {
        // The length follows the note count: 14 notes give 1.63 s. The last one starts at 13 ×
        // 0.045 = 0.585 s and rings for 0.9 s, so it ends at 1.485 s. Raising the step or the ring
        // means changing this sum as well.
        var canvas = Signal.Silence(0.045 * notes.Length + 1.0);
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note gets its own seed, counted by position in the run.
            canvas.Mix(Voices.Harp(Pitch.Hz(notes[i]), 0.9, 850u + (uint)i), 0.045 * i, 0.8);
        }

        return canvas.Reverberate(1.1, 0.2);
    }
}
