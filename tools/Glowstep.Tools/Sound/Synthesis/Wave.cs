/*
 * Selects a note's waveform; Tone takes Noise from a seeded generator, bypassing Oscillator.
 */
namespace Glowstep.Tools.Sound.Synthesis;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
