/*
 * Notes the clip of a started voice in one of two lists, then passes the call to a
 * NullAudioBackend, whose voice numbers and state answer the later calls.
 */
using Glowstep.Engine.Audio;

namespace Glowstep.Game.Tests.Level.Steps;

/// <summary>A silent backend that remembers which clips were started, one-shots and loops apart.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly NullAudioBackend inner = new();

    public List<AudioClip> OneShots { get; } = [];

    public List<AudioClip> Loops { get; } = [];

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        (loop ? Loops : OneShots).Add(clip);
        // The clip is already listed here, so it counts as started whatever voice number comes
        // back; the volume is not kept.
        return inner.StartVoice(clip, volume, loop);
    }

    public void StopVoice(int voice) => inner.StopVoice(voice);

    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);

    public void SetPaused(int voice, bool paused) => inner.SetPaused(voice, paused);

    public bool IsPlaying(int voice) => inner.IsPlaying(voice);

    public float Position(int voice) => inner.Position(voice);

    public void Update(float realSeconds) => inner.Update(realSeconds);
}
