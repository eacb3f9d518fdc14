/*
 * Synthesises the sounds of the care tools by layering rendered noise and tones with the shared
 * gestures. Continuous tools such as the brush, the dryer and the trimmer return two-second loops,
 * while single actions return one-shots laid on a silent canvas or on their first layer. Mix adds
 * into the signal it is called on and returns it, so its result can be chained or dropped; its
 * later arguments are the start in seconds and the level. Noise seeds are fixed, so changing a
 * seed or the order of random draws changes the sound.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>The care tools: brushes, sponges, dryers, trimmers, scissors, creams, plasters, make-up.</summary>
internal static class CareSounds
{
    public static Signal Brush()
    {
        // The band centre swings between 3000 and 4200 Hz twice a second. That makes four whole
        // swings and four strokes in the two-second loop, so both are back at their starting point
        // at the seam.
        var bristles = Signal.Loop(2).Mix(Tone.WhiteNoise(2, 24).With(Envelope.Flat).Render())
            .BandPass(t => 3600 + 600 * SynthMath.SinCycles(2 * t), 0.9).Shape(Gestures.Strokes(2, 0.15));
        return Gestures.Grains(bristles, 240, 60, 3000, 6000, 0.5).LowPass(6000);
    }

    public static Signal Scrub()
    {
        var scrub = Gestures.LoopNoise(2, 25, 1800, 1.2).Shape(Gestures.Strokes(4, 0.2));
        // Both layers share the rate of 4 strokes a second, so the low rumble swells together with
        // the main scrub.
        scrub.Mix(Gestures.LoopNoise(2, 250, 700, 2).Shape(Gestures.Strokes(4, 0.1)), 0, 0.6);
        return Gestures.Grains(scrub, 251, 90, 1500, 4000, 0.4);
    }

    public static Signal Comb()
    {
        var canvas = Signal.Silence(0.5);
        for (var i = 0; i < 28; i++)
        {
            var tooth = Gestures.Knock(3000 + 40 * i, 0.02, 270u + (uint)i, 1);
            // The sine term is 0 for the first and last tooth and peaks midway, so levels run from
            // 0.4 up to about 1 and back. The last tooth starts at 0.02 + 27 × 0.014 = 0.398 s,
            // inside the half-second canvas.
            canvas.Mix(tooth, 0.02 + i * 0.014, 0.4 + 0.6 * SynthMath.Sin(Math.PI * i / 27.0));
        }

        return canvas.Mix(Gestures.Hiss(27, 0.45, 2500, 3500, 1, Envelope.Adsr(0.1, 0.1, 0.6, 0.2)), 0.02, 0.2);
    }

    public static Signal HairDryer()
    {
        var air = Gestures.LoopNoise(2, 28, 900, 0.6);
        air.Mix(Gestures.LoopNoise(2, 280, 3000, 0.8), 0, 0.4);
        // The motor tones need whole cycles in two seconds to meet themselves at the seam: 110 Hz
        // gives 220 and 1320 Hz gives 2640.
        air.Mix(Loop(Tone.Of(Wave.Saw, 110, 2).With(Envelope.Flat).Render()).LowPass(700), 0, 0.12);
        air.Mix(Loop(Tone.Sine(1320, 2).With(Envelope.Flat).Render()), 0, 0.025);
        return air;
    }

    public static Signal Trimmer()
    {
        // Thirty strokes a second against a 120 Hz wave put four wave cycles under each pulse. The
        // loop holds 60 whole pulses, so the chopping carries on across the seam.
        var buzz = Loop(Tone.Of(Wave.Square, 120, 2).With(Envelope.Flat).Render()).LowPass(1500)
            .Saturate(1.5).Shape(Gestures.Strokes(30, 0.2));
        return buzz.Mix(Gestures.LoopNoise(2, 29, 3000, 1.5).Shape(Gestures.Strokes(30, 0.4)), 0, 0.5);
    }

    public static Signal Snip()
    {
        var blade = Tone.WhiteNoise(0.06, 30).With(Envelope.Struck(0.0003, 0.003, 0.005)).Render().BandPass(5000, 6);
        var shear = Gestures.Hiss(300, 0.05, 4000, 6000, 2, Envelope.Adsr(0.01, 0.01, 0.7, 0.02));
        // The shear runs first, and the blade and its ring both land at 0.04 s, just before the
        // shear ends at 0.05 s.
        return Signal.Silence(0.2).Mix(shear, 0, 0.3).Mix(blade, 0.04).Mix(Voices.Ping(3200, 0.12, 0.01), 0.04, 0.5);
    }

    public static Signal SnipDouble() => Signal.Silence(0.4).Mix(Snip()).Mix(Snip(), 0.18, 0.9);

    public static Signal Tweezers() =>
        Signal.Silence(0.14).Mix(Gestures.Knock(2500, 0.03, 32), 0, 0.6).Mix(Gestures.Pop(900, 0.06), 0.05);

    public static Signal CreamRub()
    {
        var rub = Gestures.LoopNoise(2, 36, 500, 2).Shape(Gestures.Strokes(2, 0.2));
        rub.Mix(Gestures.LoopNoise(2, 360, 1400, 3).Shape(Gestures.Strokes(2, 0.1)), 0, 0.3);
        var noise = new Noise(361);
        for (var i = 0; i < 10; i++)
        {
            // Each drip has its own 0.2 s slot and up to 0.1 s of jitter. The last starts before
            // 1.9 s and lasts 0.05 s, so none crosses the seam. Pitch is drawn before time, and
            // swapping the draws would change the pattern.
            rub.Mix(Gestures.Drip(noise.Range(350, 700), 0.05), i * 0.2 + noise.Range(0, 0.1), 0.25);
        }

        return rub;
    }

    public static Signal CreamDab()
    {
        var pat = Tone.WhiteNoise(0.2, 37).With(Envelope.Struck(0.002, 0.03, 0.03)).Render().LowPass(900).LowPass(900);
        return Signal.Silence(0.22).Mix(pat).Mix(Gestures.Drip(300, 0.1), 0.01, 0.5);
    }

    public static Signal LotionSquirt()
    {
        var squirt = Tone.WhiteNoise(0.3, 38).With(Envelope.Adsr(0.02, 0.05, 0.7, 0.1)).Render()
            .Shape(Gestures.Strokes(25, 0.3)).BandPass(700, 1400, 4);
        return Signal.Silence(0.4).Mix(squirt).Mix(Gestures.Pop(450, 0.08, 1.6), 0.27, 0.5);
    }

    public static Signal Plaster()
    {
        var canvas = Signal.Silence(0.35).Mix(Pat(39, 0.9)).Mix(Pat(390, 0.75), 0.14);
        return Gestures.Grains(canvas, 391, 8, 3000, 5000, 0.15);
    }

    public static Signal Peel()
    {
        var canvas = Gestures.Grains(Signal.Silence(0.65), 40, 160, 1800, 4200);
        canvas.Mix(Gestures.Hiss(400, 0.65, 1500, 3000, 1.5, Envelope.Flat), 0, 0.15);
        // The level climbs from 0.3 to 1 at 0.5 s, where the two branches meet without a jump,
        // then falls to 0 at 0.65 s. Max keeps it from turning negative past that point.
        return canvas.Shape(t => t < 0.5 ? 0.3 + 1.4 * t : Math.Max(0, 1 - (t - 0.5) / 0.15));
    }

    /// <summary>
    /// At 1.5 strokes a second the loop holds exactly three; a rate without a whole number of
    /// strokes in two seconds would jump at the seam.
    /// </summary>
    public static Signal MakeupBrush() =>
        Gestures.LoopNoise(2, 46, 5000, 0.7).Shape(Gestures.Strokes(1.5, 0.2)).LowPass(7000);

    public static Signal PowderPuff()
    {
        var poof = Tone.WhiteNoise(0.4, 47).With(Envelope.Struck(0.015, 0.09, 0.05)).Render().LowPass(1500);
        return poof.Mix(Tone.Sine(160, 0.2).With(Envelope.Struck(0.005, 0.04)).Render(), 0, 0.5);
    }

    public static Signal Lipstick()
    {
        var glide = Tone.Sine(900, 0.35).SlideTo(1100).Vibrato(7, 0.15).With(Envelope.Adsr(0.04, 0.05, 0.6, 0.12)).Render();
        // Gain comes before Mix, so it halves the tone alone and leaves the hiss at 0.8.
        return glide.Gain(0.5).Mix(Gestures.Hiss(48, 0.35, 1800, 2400, 2, Envelope.Adsr(0.03, 0.05, 0.6, 0.12)), 0, 0.8);
    }

    public static Signal NailPolish()
    {
        var stroke = Gestures.Hiss(49, 0.3, 3500, 4200, 1.5, Envelope.Adsr(0.08, 0.05, 0.7, 0.12));
        return Signal.Silence(0.35).Mix(Gestures.Knock(2200, 0.03, 490), 0, 0.4).Mix(stroke, 0.03);
    }

    public static Signal BandageWrap()
    {
        var canvas = Signal.Silence(0.8);
        for (var i = 0; i < 3; i++)
        {
            // Wraps start 0.24 s apart and last 0.22 s, leaving a short gap, and each sweeps 200
            // Hz higher than the one before.
            canvas.Mix(Gestures.Hiss(80u + (uint)i, 0.22, 1200 + 200 * i, 1900 + 200 * i, 1, Envelope.Adsr(0.06, 0.05, 0.6, 0.1)), i * 0.24);
        }

        return canvas;
    }

    public static Signal PillRattle()
    {
        var canvas = Signal.Silence(0.75);
        for (var shake = 0; shake < 3; shake++)
        {
            // Scattering the grains on a separate 0.12 s canvas keeps the 14 clicks bunched into
            // one shake instead of spread over the whole sound.
            var burst = Gestures.Grains(Signal.Silence(0.12), 81u + (uint)shake, 14, 2800, 5200);
            canvas.Mix(burst, shake * 0.22);
        }

        return canvas;
    }

    public static Signal ThermometerBeep()
    {
        var canvas = Signal.Silence(0.5);
        for (var i = 0; i < 2; i++)
        {
            var beep = Tone.Sine(1760, 0.09).With(Envelope.Adsr(0.005, 0.01, 0.9, 0.02)).Render();
            // 5280 Hz is three times 1760 Hz, a faint third harmonic that brightens the beep.
            beep.Mix(Tone.Sine(5280, 0.09).With(Envelope.Adsr(0.005, 0.01, 0.9, 0.02)).Render(), 0, 0.08);
            canvas.Mix(beep, i * 0.16);
        }

        return canvas;
    }

    /// <summary>
    /// The level scales the noise through Gain and the sine through its mix level, so a quieter pat
    /// keeps the same balance between the two.
    /// </summary>
    private static Signal Pat(uint seed, double level) =>
        Tone.WhiteNoise(0.12, seed).With(Envelope.Struck(0.002, 0.02, 0.03)).Render().LowPass(1100).Gain(level)
            .Mix(Tone.Sine(180, 0.1).With(Envelope.Struck(0.002, 0.025)).Render(), 0, 0.5 * level);

    /// <summary>
    /// Lays a rendered tone on a loop canvas of the same length. The tone should have a flat
    /// envelope and whole cycles, or the join will be heard.
    /// </summary>
    private static Signal Loop(Signal oneShot) => Signal.Loop(oneShot.Seconds).Mix(oneShot);
}
