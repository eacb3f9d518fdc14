/*
 * Composes the sounds of screens, rewards and story from voices, chords, arpeggios and gestures. A
 * typical method places dry layers on a silent canvas by start time and level, then adds
 * reverberation last so that every layer shares one room; a few short effects stay dry. Notes are
 * given as note numbers and turned into frequencies by Pitch.Hz or by the chord and arpeggio
 * helpers. The purchase and story-turn sounds reuse a coin tick and a page turn from other effect
 * classes, so changes there are heard here too.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Screens, rewards and story: the timer, the result fanfare, the picker, shop and story sounds.</summary>
internal static class InterfaceSounds
{
    public static Signal TimerStart()
    {
        var canvas = Signal.Silence(1.2).Mix(Voices.Chime(Pitch.Hz(88), 0.5), 0, 0.35);
        for (var i = 0; i < 4; i++)
        {
            // Ticks fall at 0.08, 0.33, 0.58 and 0.83 s, alternating high and low like a clock,
            // and each has its own noise seed.
            canvas.Mix(Gestures.Knock(i % 2 == 0 ? 2000 : 1500, 0.05, 260u + (uint)i, 0.7), 0.08 + i * 0.25, 0.8);
        }

        return canvas.Reverberate(0.5, 0.12);
    }

    public static Signal ResultFanfare()
    {
        var canvas = Signal.Silence(2.4);
        canvas.Mix(Gestures.Arpeggio([72, 76, 79], 0.11, 0.5, (hz, s) => Voices.Kalimba(hz, s)));
        double[] chord = [72, 76, 79, 84];
        // The run places notes at 0, 0.11 and 0.22 s, so 0.33 s is its next beat and the chord
        // lands in rhythm. Chord divides the level by the number of notes: 1.6 over four notes
        // gives each 0.4.
        canvas.Mix(Gestures.Chord(chord, 1.9, (hz, s) => Voices.ElectricPiano(hz, s)), 0.33, 1.6);
        canvas.Mix(Voices.Bell(Pitch.Hz(96), 1.6, 0.8), 0.33, 0.35);
        canvas.Mix(Gestures.Chord([48, 60], 1.6, (hz, s) => Voices.Bass(hz, s)), 0.33, 0.9);
        canvas.Mix(Gestures.Sparkles(41, 12, 1.6, 2500, 5500), 0.35, 0.35);
        return canvas.Reverberate(1.3, 0.25);
    }

    public static Signal PickerOpen()
    {
        var bloop = Tone.Sine(400, 0.14).SlideTo(800, 0.7).With(Envelope.Adsr(0.004, 0.04, 0.6, 0.06)).Render();
        var canvas = Signal.Silence(0.6).Mix(bloop).Mix(Gestures.Whoosh(42, 0.25, 800, 3000), 0, 0.3);
        return canvas.Mix(Voices.Chime(Pitch.Hz(91), 0.45), 0.1, 0.45).Reverberate(0.7, 0.18);
    }

    public static Signal Purchase()
    {
        var canvas = Signal.Silence(1.0).Mix(Voices.Bell(Pitch.Hz(88), 0.5), 0, 0.6);
        canvas.Mix(Gestures.Chord([91, 96], 0.8, (hz, s) => Voices.Bell(hz, s)), 0.1, 0.9);
        for (var i = 0; i < 4; i++)
        {
            // Four quiet ticks at 0.12, 0.17, 0.22 and 0.27 s spill out just after the bell chord
            // begins.
            canvas.Mix(TapSounds.CoinTick(), 0.12 + i * 0.05, 0.25);
        }

        return canvas.Reverberate(0.9, 0.2);
    }

    public static Signal NotEnough()
    {
        Signal Boop(double note) => Tone.Of(Wave.Square, Pitch.Hz(note), 0.14)
            .With(Envelope.Adsr(0.006, 0.04, 0.6, 0.05)).Render().LowPass(900).LowPass(900);
        // The second boop is four note numbers lower, and this fall carries the refusal. It starts
        // 0.03 s after the first ends.
        return Signal.Silence(0.4).Mix(Boop(64)).Mix(Boop(60), 0.17);
    }

    public static Signal ShopBell()
    {
        var canvas = Signal.Silence(1.0).Mix(Voices.Bell(1760, 0.7)).Mix(Voices.Bell(1760 * 1.5, 0.6), 0.12, 0.6);
        // The tremolo moves the level between 0.7 and 1. It comes before the reverberation, so the
        // bells shimmer while the room's tail is not chopped.
        return canvas.Shape(t => 0.85 + 0.15 * SynthMath.SinCycles(11 * t)).Reverberate(0.8, 0.2);
    }

    public static Signal LevelStart()
    {
        var canvas = Signal.Silence(1.6).Mix(Gestures.Chord([60, 67, 72], 1.5, (hz, s) => Voices.Pad(hz, s)), 0, 0.9);
        for (var i = 0; i < 5; i++)
        {
            double[] notes = [72, 76, 79, 84, 88];
            // The last harp note starts at 0.1 + 4 × 0.09 = 0.46 s and rings for 1 s, so it ends
            // inside the 1.6 s canvas. Moving the step or ring needs this sum checked again.
            canvas.Mix(Voices.Harp(Pitch.Hz(notes[i]), 1.0, 870u + (uint)i), 0.1 + i * 0.09, 0.6);
        }

        return canvas.Reverberate(1.2, 0.22);
    }

    public static Signal TaDa()
    {
        // This short chord lasts 0.25 s and the long one enters at 0.2 s, so they overlap slightly
        // and leave no hole between them.
        var canvas = Signal.Silence(1.5).Mix(Gestures.Chord([67, 71, 74], 0.25, (hz, s) => Voices.ElectricPiano(hz, s)));
        canvas.Mix(Gestures.Chord([72, 76, 79, 84], 1.2, (hz, s) => Voices.ElectricPiano(hz, s)), 0.2, 1.1);
        return canvas.Mix(Gestures.Sparkles(89, 6, 0.9, 3000, 5500), 0.22, 0.35).Reverberate(1.0, 0.22);
    }

    public static Signal Confetti()
    {
        var popper = Tone.WhiteNoise(0.12, 90).With(Envelope.Struck(0.001, 0.02)).Render().HighPass(600);
        var canvas = Signal.Silence(1.3).Mix(popper, 0, 0.8).Mix(Gestures.Pop(300, 0.1, 1.5), 0, 0.6);
        // The grains are scattered on their own canvas and then laid in at 0.05 s, so no paper
        // crackle comes before the popper.
        canvas.Mix(Gestures.Grains(Signal.Silence(1.1), 900, 50, 3000, 7000, 0.4), 0.05);
        return canvas.Mix(Gestures.Sparkles(901, 10, 1.1, 2000, 5000), 0.08, 0.5).Reverberate(0.8, 0.2);
    }

    public static Signal BalloonPop()
    {
        // The bang is itself the canvas, so the sine under it has the same 0.2 s length.
        var bang = Tone.WhiteNoise(0.2, 91).With(Envelope.Struck(0.0005, 0.012, 0.02)).Render().HighPass(400);
        return bang.Mix(Tone.Sine(110, 0.2).SlideTo(70).With(Envelope.Struck(0.001, 0.04)).Render(), 0, 0.6);
    }

    public static Signal Notify() =>
        Signal.Silence(0.8).Mix(Voices.Chime(Pitch.Hz(79), 0.6)).Mix(Voices.Chime(Pitch.Hz(84), 0.6), 0.12).Reverberate(0.8, 0.2);

    public static Signal StoryChatter()
    {
        double[] contour = [76, 79, 74, 77, 72, 76];
        var canvas = Signal.Silence(0.5);
        for (var i = 0; i < contour.Length; i++)
        {
            var hz = Pitch.Hz(contour[i]);
            var envelope = Envelope.Adsr(0.006, 0.015, 0.6, 0.025);
            var syllable = Tone.Sine(hz, 0.055).SlideTo(hz * 0.94).With(envelope).Render();
            // Overtones glide by the same ratio as the base: 1.88 is 2 × 0.94 and 2.82 is 3 ×
            // 0.94. They stay in tune with it throughout the syllable.
            syllable.Mix(Tone.Sine(hz * 2, 0.055).SlideTo(hz * 1.88).With(envelope).Render(), 0, 0.3);
            syllable.Mix(Tone.Sine(hz * 3, 0.055).SlideTo(hz * 2.82).With(envelope).Render(), 0, 0.12);
            // Syllables last 0.055 s and start every 0.07 s, which leaves 15 ms between them.
            // Levels fall from 1 to 0.6 as the phrase ends.
            canvas.Mix(syllable, i * 0.07, 1 - 0.08 * i);
        }

        return canvas;
    }

    public static Signal StoryTurn() =>
        Signal.Silence(0.8).Mix(MotionSounds.PageTurn(), 0, 0.8).Mix(Voices.Chime(Pitch.Hz(84), 0.5), 0.2, 0.4).Reverberate(0.8, 0.2);

    public static Signal ItemPlaced()
    {
        var canvas = Signal.Silence(1.0).Mix(Gestures.Knock(220, 0.15, 99, 0.6)).Mix(Gestures.Thud(110, 0.2, 990), 0, 0.7);
        // The pings wait until 0.12 s so that the knock and thud are heard first.
        canvas.Mix(Gestures.Arpeggio([84, 88, 91], 0.06, 0.4, (hz, s) => Voices.Ping(hz, s, 0.06)), 0.12, 0.5);
        return canvas.Reverberate(0.8, 0.2);
    }

    public static Signal ToolChosen()
    {
        var canvas = Signal.Silence(0.7).Mix(Gestures.Pop(600), 0, 0.6);
        canvas.Mix(Gestures.Arpeggio([79, 84, 88], 0.06, 0.45, (hz, s) => Voices.Kalimba(hz, s)), 0.04);
        return canvas.Reverberate(0.8, 0.2);
    }
}
