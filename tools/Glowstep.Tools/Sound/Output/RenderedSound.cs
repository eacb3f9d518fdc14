namespace Glowstep.Tools.Sound.Output;

/// <summary>A sound made ready to ship: its entry, its 16-bit samples and the WAV file bytes.</summary>
public sealed record RenderedSound(SoundEntry Entry, short[] Samples, byte[] Wav)
{
    public double Seconds => (double)Samples.Length / Synthesis.Signal.SampleRate;
}
