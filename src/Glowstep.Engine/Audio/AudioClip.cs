namespace Glowstep.Engine.Audio;

/// <summary>A sound held in memory as 16-bit samples, interleaved by channel; clips of one file share their samples, which are read only.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentException($"Clip \"{name}\" has an unusable format: {sampleRate} Hz, {channels} channels.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The backend's copy of this clip, made on first play.</summary>
    internal object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
