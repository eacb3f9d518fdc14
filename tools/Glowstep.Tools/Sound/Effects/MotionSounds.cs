/*
 * Builds short one-shot effects by layering filtered noise bursts, sweeps and knocks from Gestures
 * and Tone. Where a sound has several parts, they are mixed onto one canvas, with the second and
 * third Mix arguments giving start in seconds and level. Nothing is shared between calls, and
 * noise seeds are fixed constants, so changing one alters that effect's texture.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Air, paper and cloth: whooshes, swipes, page turns, zips, towels, slides, a camera, a tool gliding home.</summary>
internal static class MotionSounds
{
    public static Signal Whoosh() => Gestures.Whoosh(6, 0.35, 600, 2400);

    public static Signal WhooshLong() => Gestures.Whoosh(7, 0.8, 400, 3000).LowPass(6000);

    public static Signal Swipe() => Gestures.Whoosh(8, 0.18, 1500, 5000);

    /// <summary>
    /// Crackle is scattered over the swish, then a dull low-passed thump at 0.33 s lands as the
    /// swish dies, ending at 0.41 s, inside the 0.45 s canvas.
    /// </summary>
    public static Signal PageTurn()
    {
        var swish = Gestures.Hiss(68, 0.35, 2000, 3200, 0.8, Envelope.Adsr(0.12, 0.08, 0.5, 0.12));
        var canvas = Gestures.Grains(Signal.Silence(0.45).Mix(swish), 680, 25, 2000, 5000, 0.35);
        return canvas.Mix(Tone.WhiteNoise(0.08, 681).With(Envelope.Struck(0.002, 0.02)).Render().LowPass(800), 0.33, 0.4);
    }

    public static Signal PaperRustle()
    {
        var canvas = Gestures.Grains(Signal.Silence(0.55), 69, 110, 2000, 6000);
        // Squaring the 4 Hz sine gives eight swells a second between half and full level, so the
        // grains never drop out entirely.
        return canvas.Shape(t => 0.5 + 0.5 * SynthMath.SinCycles(4 * t) * SynthMath.SinCycles(4 * t));
    }

    public static Signal Zip()
    {
        var canvas = Signal.Silence(0.5);
        var at = 0.0;
        for (var i = 0; i < 34; i++)
        {
            // From first to last tooth, pitch climbs from 2200 to 3355 Hz and level from 0.5 to 1.
            canvas.Mix(Gestures.Knock(2200 + 35 * i, 0.015, 700u + (uint)i, 1), at, 0.5 + 0.5 * i / 33.0);
            // Gaps shrink from 20 ms by 0.3 ms a tooth, so the zip speeds up.
            at += 0.02 - 0.0003 * i;
        }

        return canvas.Mix(Gestures.Hiss(70, 0.45, 2000, 4000, 1, Envelope.Adsr(0.05, 0.1, 0.5, 0.1)), 0, 0.2);
    }

    public static Signal ClothSwish() =>
        Gestures.Hiss(72, 0.4, 1200, 2000, 0.9, Envelope.Adsr(0.15, 0.05, 0.6, 0.18)).LowPass(4000);

    /// <summary>
    /// Different seeds keep the second pat from being an exact copy of the first.
    /// </summary>
    public static Signal TowelPat() =>
        Signal.Silence(0.35).Mix(Pat(73)).Mix(Pat(730), 0.17, 0.8);

    public static Signal CameraShutter()
    {
        var canvas = Signal.Silence(0.25).Mix(Click(92)).Mix(Click(920), 0.09, 0.8);
        // The faint hiss spans 0.02 to 0.08 s, filling the gap before the second click at 0.09 s.
        return canvas.Mix(Gestures.Hiss(921, 0.06, 2000, 2500, 2, Envelope.Adsr(0.01, 0.01, 0.7, 0.02)), 0.02, 0.3);
    }

    /// <summary>
    /// The pop enters at 0.27 s, overlapping the whoosh's last 0.03 s.
    /// </summary>
    public static Signal SlideIn() =>
        Signal.Silence(0.4).Mix(Gestures.Whoosh(95, 0.3, 500, 2000)).Mix(Gestures.Pop(700, 0.08), 0.27, 0.4);

    public static Signal SlideOut() => Gestures.Whoosh(96, 0.28, 2000, 500);

    /// <summary>A quiet swish falling in pitch, and a light tick as the tool settles back in its place.</summary>
    public static Signal ToolReturn() =>
        Signal.Silence(0.34).Mix(Gestures.Whoosh(103, 0.26, 1400, 600).LowPass(3000), 0, 0.6).Mix(Gestures.Knock(900, 0.06, 1030, 0.3), 0.25, 0.35);

    private static Signal Pat(uint seed) =>
        Tone.WhiteNoise(0.15, seed).With(Envelope.Struck(0.003, 0.025, 0.03)).Render().LowPass(700)
            .Mix(Tone.Sine(140, 0.12).With(Envelope.Struck(0.003, 0.03)).Render(), 0, 0.6);

    private static Signal Click(uint seed) =>
        Tone.WhiteNoise(0.03, seed).With(Envelope.Struck(0.0003, 0.004, 0.005)).Render().BandPass(4000, 2)
            .Mix(Gestures.Knock(1500, 0.03, seed + 1), 0, 0.6);
}
