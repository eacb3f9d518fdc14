namespace Glowstep.Engine.Audio;

/// <summary>The world's sound output: the backend in use and the voices the sources started.</summary>
public sealed class AudioSystem
{
    public IAudioBackend Backend { get; set; } = new NullAudioBackend();

    internal void Update(float realSeconds) => Backend.Update(realSeconds);
}
