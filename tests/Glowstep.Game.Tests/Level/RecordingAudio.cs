/*
 * Notes clip names in StartVoice and passes each call on to a NullAudioBackend, which supplies the
 * voice numbers and the answers about playing and position. The game can therefore run its sound
 * logic unchanged while a test reads the lists.
 */
using Glowstep.Engine.Audio;

namespace Glowstep.Game.Tests.Level;

/// <summary>Silent sound output that remembers the name of every clip started, in order, and of the looped ones apart.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly NullAudioBackend inner = new();

    public List<string> Started { get; } = [];

    public List<string> Loops { get; } = [];

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        // A clip started twice is listed twice, and a looped one appears in both lists.
        Started.Add(clip.Name);
        if (loop)
        {
            Loops.Add(clip.Name);
        }

        return inner.StartVoice(clip, volume, loop);
    }

    public void StopVoice(int voice) => inner.StopVoice(voice);

    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);

    public void SetPaused(int voice, bool paused) => inner.SetPaused(voice, paused);

    public bool IsPlaying(int voice) => inner.IsPlaying(voice);

    public float Position(int voice) => inner.Position(voice);

    public void Update(float realSeconds) => inner.Update(realSeconds);
}
