using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound.Effects;

/// <summary>The three button clicks.</summary>
internal static class ClickSounds
{
    /// <summary>Every ordinary button: a soft rounded tok.</summary>
    public static Signal Button() =>
        Gestures.Knock(1200, 0.07, 1000, 0.3).Mix(Voices.Ping(2400, 0.04, 0.006), 0, 0.25);

    /// <summary>A settings switch: the two-part tick of a toggle.</summary>
    public static Signal Toggle() =>
        Signal.Silence(0.1).Mix(Gestures.Knock(1800, 0.04, 1001, 0.6)).Mix(Gestures.Knock(1300, 0.05, 1002, 0.6), 0.035, 0.8);

    /// <summary>The in-level Next button: a little rising two-note answer.</summary>
    public static Signal Next() =>
        Signal.Silence(0.34).Mix(Voices.Marimba(Pitch.Hz(84), 0.16)).Mix(Voices.Marimba(Pitch.Hz(91), 0.26), 0.07);
}
