namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>Equal-tempered note numbers (60 is middle C, 69 is A at 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(double note) => 440 * SynthMath.Exp2((note - 69) / 12);
}
