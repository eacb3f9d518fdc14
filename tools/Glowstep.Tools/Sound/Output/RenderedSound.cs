namespace Glowstep.Tools.Sound.Output;

/// <summary>A sound made ready to ship: its spec, its 16-bit samples and the WAV file bytes.</summary>
public sealed record RenderedSound(SoundSpec Spec, short[] Samples, byte[] Wav)
{
    public double Seconds => (double)Samples.Length / Synthesis.Signal.SampleRate;
}
