/*
 * Builds each short contact sound as a small recipe that synthesises one or more layers and adds
 * them with Mix at a start time in seconds and a level. Recipes that open with Signal.Silence use
 * it as the canvas for their layers. The class keeps no state, so methods can be called in any
 * order. Levels only balance the layers against each other, because Mastering rescales the
 * finished peak.
 */
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>Pops, taps, knocks and thuds: short contact sounds.</summary>
internal static class TapSounds
{
    public static Signal Pop() => Gestures.Pop(520);

    public static Signal PopHigh() => Gestures.Pop(900, 0.07, 1.7);

    public static Signal PopDouble() =>
        Signal.Silence(0.2).Mix(Gestures.Pop(560, 0.08)).Mix(Gestures.Pop(760, 0.08), 0.075, 0.85);

    public static Signal Tap() => Gestures.Knock(1100, 0.08, 3);

    public static Signal PickUp()
    {
        // The 0.04 s release starts at 0.05 s, so the ping at 0.06 s takes over while the rising
        // tone fades.
        var lift = Tone.Of(Wave.Triangle, 480, 0.09).SlideTo(880).With(Envelope.Adsr(0.003, 0.02, 0.7, 0.04)).Render().LowPass(3000);
        return Signal.Silence(0.26).Mix(lift).Mix(Voices.Ping(1320, 0.18, 0.05), 0.06, 0.35);
    }

    public static Signal PutDown()
    {
        var lower = Tone.Of(Wave.Triangle, 700, 0.1).SlideTo(380).With(Envelope.Adsr(0.003, 0.02, 0.7, 0.05)).Render().LowPass(2500);
        return Signal.Silence(0.2).Mix(lower, 0, 0.6).Mix(Gestures.Knock(260, 0.12, 5), 0.05, 0.9);
    }

    public static Signal OptionSelect()
    {
        var blip = Tone.Sine(660, 0.06).SlideTo(990).With(Envelope.Adsr(0.002, 0.02, 0.7, 0.03)).Render();
        return Signal.Silence(0.22).Mix(blip).Mix(Voices.Ping(1320, 0.17, 0.04), 0.045, 0.5);
    }

    public static Signal CoinTick() =>
        Voices.Ping(Pitch.Hz(96), 0.09, 0.015).Mix(Voices.Ping(Pitch.Hz(103), 0.06, 0.01), 0, 0.4);

    public static Signal FailThud()
    {
        var sag = Tone.Of(Wave.Triangle, 220, 0.34).SlideTo(140).With(Envelope.Struck(0.005, 0.12, 0.05)).Render().LowPass(800);
        return Signal.Silence(0.45).Mix(Gestures.Thud(90, 0.4, 64)).Mix(sag, 0.02, 0.45);
    }

    public static Signal DropThud() =>
        Signal.Silence(0.3).Mix(Gestures.Thud(120, 0.3, 65)).Mix(Gestures.Knock(400, 0.06, 65), 0, 0.3);

    public static Signal DoorKnock() =>
        Signal.Silence(0.34).Mix(Gestures.Knock(300, 0.14, 66, 0.8)).Mix(Gestures.Knock(290, 0.14, 67, 0.8), 0.16, 0.85);

    public static Signal Snap()
    {
        // With a 2 ms time constant the noise has dropped below 1% when the knock enters at 12 ms,
        // so the ear gets two separate clicks.
        var press = Tone.WhiteNoise(0.02, 71).With(Envelope.Struck(0.0003, 0.002, 0.004)).Render().BandPass(3000, 4);
        return Signal.Silence(0.08).Mix(press).Mix(Gestures.Knock(1800, 0.05, 72), 0.012, 0.8);
    }

    public static Signal HintTap() =>
        Voices.Ping(880, 0.1, 0.02).Mix(Voices.Ping(1760, 0.06, 0.01), 0, 0.3);
}
