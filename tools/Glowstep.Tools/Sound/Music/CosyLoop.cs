/*
 * Composes the main music track by adding every note into one shared loop canvas. Compose creates
 * the canvas, passes it to AddHarmony, AddMelody and AddDrums, which change it in place, and
 * applies reverb last so that it covers all the parts. Positions are written in beats from the
 * start of the track and At turns them into seconds. Harmony and melody each draw loudness
 * variation from their own seeded Noise, so editing one part leaves the other's variation
 * unchanged.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Music;

/// <summary>
/// The main music track: a gentle 30-second tune in F major at 96 beats a minute, twelve bars of warm seventh
/// chords on electric piano and pad, a round bass, a kalimba melody, a soft shaker and kick, and glockenspiel
/// sparkles at the phrase ends. It is rendered onto a loop canvas, so notes and reverb that ring past the end
/// carry on into the start and the track repeats without a seam.
/// </summary>
public static class CosyLoop
{
    public const double BeatsPerMinute = 96;
    public const int Bars = 12;
    private const int BeatsPerBar = 4;
    /// <summary>
    /// 60 / 96 = 0.625 s a beat, so 12 bars of 4 beats last exactly 30 s.
    /// </summary>
    private const double BeatSeconds = 60 / BeatsPerMinute;

    public static double Seconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>Per bar: the bass root and the chord voicing (note numbers).</summary>
    private static readonly (double Root, double[] Chord)[] Harmony =
    [
        (41, [53, 57, 60, 64]),
        (38, [50, 53, 57, 60]),
        (46, [46, 50, 53, 57]),
        (48, [48, 52, 55, 62]),
        (41, [53, 57, 60, 64]),
        (45, [45, 48, 52, 55]),
        (46, [46, 50, 53, 57]),
        (48, [48, 52, 55, 62]),
        (38, [50, 53, 57, 60]),
        (46, [46, 50, 53, 57]),
        (43, [43, 46, 50, 53]),
        (48, [48, 52, 55, 58]),
    ];

    /// <summary>
    /// Arguments are start beat, note number and length in beats. Starts count from the top of the
    /// track, so bar n (from 0) begins at beat 4n.
    /// </summary>
    private static readonly MusicNote[] Melody =
    [
        new(0, 69, 1), new(1, 72, 1), new(2, 77, 1.5), new(3.5, 76, 0.5),
        new(4, 74, 1.5), new(5.5, 72, 0.5), new(6, 69, 2),
        new(8, 70, 1), new(9, 74, 1), new(10, 77, 1), new(11, 74, 1),
        new(12, 76, 1.5), new(13.5, 74, 0.5), new(14, 72, 1), new(15, 67, 1),
        new(16, 69, 1), new(17, 72, 1), new(18, 77, 1), new(19, 81, 1),
        new(20, 79, 1.5), new(21.5, 76, 0.5), new(22, 72, 2),
        new(24, 77, 1), new(25, 74, 1), new(26, 70, 1), new(27, 74, 1),
        new(28, 72, 1), new(29, 76, 1), new(30, 79, 2),
        new(32, 77, 1.5), new(33.5, 76, 0.5), new(34, 74, 1), new(35, 69, 1),
        new(36, 70, 1), new(37, 74, 1), new(38, 77, 2),
        new(40, 79, 1), new(41, 77, 0.5), new(41.5, 74, 0.5), new(42, 70, 1), new(43, 74, 1),
        new(44, 76, 1.5), new(45.5, 74, 0.5), new(46, 72, 1.5),
    ];

    /// <summary>
    /// These fall at the ends of bars 4, 8 and 12. AddMelody uses their velocity but gives each a
    /// fixed 0.9 s ring, whatever its length in beats.
    /// </summary>
    private static readonly MusicNote[] Sparkles =
    [
        new(15.5, 96, 1, 0.5), new(15.75, 100, 1, 0.4),
        new(31, 93, 1, 0.5), new(31.5, 98, 1, 0.4),
        new(47, 91, 1, 0.5), new(47.33, 96, 1, 0.45), new(47.66, 100, 1, 0.4),
    ];

    public static Signal Compose()
    {
        var loop = Signal.Loop(Seconds);
        AddHarmony(loop);
        AddMelody(loop);
        AddDrums(loop);
        return loop.Reverberate(1.8, 0.22, 0.4);
    }

    private static void AddHarmony(Signal loop)
    {
        var humanise = new Noise(1200);
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, chord) = Harmony[bar];
            var start = bar * BeatsPerBar;
            foreach (var note in chord)
            {
                var hz = Pitch.Hz(note);
                // The first strike ends at beat 2.2, before the second at 2.5. Both draw from
                // humanise for each chord note, so adding a note shifts the loudness of every
                // later one.
                loop.Mix(Voices.ElectricPiano(hz, 2.2 * BeatSeconds), At(start), 0.13 * humanise.Range(0.85, 1));
                loop.Mix(Voices.ElectricPiano(hz, 1.6 * BeatSeconds), At(start + 2.5), 0.08 * humanise.Range(0.85, 1));
                // The pad lasts 2.5 + 0.3 = 2.8 s, overlapping the next bar so chords blend; in
                // the last bar the overlap wraps to the start.
                loop.Mix(Voices.Pad(Pitch.Hz(note + 12), BeatsPerBar * BeatSeconds + 0.3), At(start), 0.06);
            }

            loop.Mix(Voices.Bass(Pitch.Hz(root), 1.8 * BeatSeconds), At(start), 0.36);
            // The bass moves from the root to the fifth (+7 semitones) on beat 2 and to the octave
            // (+12) on 3.5, leading into the next bar.
            loop.Mix(Voices.Bass(Pitch.Hz(root + 7), 1.2 * BeatSeconds), At(start + 2), 0.3);
            loop.Mix(Voices.Bass(Pitch.Hz(root + 12), 0.6 * BeatSeconds), At(start + 3.5), 0.22);
        }
    }

    private static void AddMelody(Signal loop)
    {
        var humanise = new Noise(1300);
        foreach (var note in Melody)
        {
            // The extra half second lets notes overlap: a one-beat note rings for 0.625 + 0.5 =
            // 1.125 s.
            var ring = note.Beats * BeatSeconds + 0.5;
            loop.Mix(Voices.Kalimba(Pitch.Hz(note.Note), ring), At(note.Beat), 0.45 * humanise.Range(0.85, 1));
        }

        foreach (var note in Sparkles)
        {
            loop.Mix(Voices.Chime(Pitch.Hz(note.Note), 0.9), At(note.Beat), 0.12 * note.Velocity);
        }
    }

    private static void AddDrums(Signal loop)
    {
        var totalEighths = Bars * BeatsPerBar * 2;
        for (var eighth = 0; eighth < totalEighths; eighth++)
        {
            var offBeat = eighth % 2 == 1;
            // A seed per hit gives each shaker stroke different noise, yet the same noise on every
            // render.
            var shaker = Tone.WhiteNoise(0.06, 5000u + (uint)eighth).With(Envelope.Struck(0.003, 0.014, 0.02)).Render().HighPass(5000);
            loop.Mix(shaker, At(eighth * 0.5), offBeat ? 0.05 : 0.028);
        }

        for (var beat = 0; beat < Bars * BeatsPerBar; beat++)
        {
            if (beat % 2 == 0)
            {
                // The kick plays on beats 0 and 2 of each bar, stronger on beat 0; the quiet block
                // fills beats 1 and 3.
                loop.Mix(Kick(), At(beat), beat % 4 == 0 ? 0.3 : 0.2);
            }
            else
            {
                var block = Tone.Sine(900, 0.06).With(Envelope.Struck(0.001, 0.012, 0.02)).Render().LowPass(2500);
                loop.Mix(block, At(beat), 0.05);
            }
        }
    }

    private static Signal Kick() =>
        Tone.Sine(110, 0.3).SlideTo(48, 0.3).With(Envelope.Struck(0.002, 0.09, 0.05)).Render().LowPass(300);

    private static double At(double beat) => beat * BeatSeconds;
}
