namespace Glowstep.Engine.Audio;

/// <summary>
/// Where sound is actually made. A voice is one playing instance of a clip; the engine keeps its volume,
/// looping and pause state and asks the backend whether it is still sounding.
/// </summary>
public interface IAudioBackend
{
    int StartVoice(AudioClip clip, float volume, bool loop);

    void StopVoice(int voice);

    void SetVolume(int voice, float volume);

    void SetPaused(int voice, bool paused);

    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip.</summary>
    float Position(int voice);

    /// <summary>Advances the backend by a frame of real time (streams refill, finished voices end).</summary>
    void Update(float realSeconds);
}
