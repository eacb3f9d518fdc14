namespace Glowstep.Engine.Audio;

/// <summary>
/// Makes no sound but keeps honest time: a voice plays for its clip's length (or for ever when looping), so
/// code that waits for a sound to end behaves as it would with a sound card. Used headless and when no
/// audio device is available.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, NullVoice> voices = new(16);
    private readonly List<int> finished = new(16);
    private readonly Stack<NullVoice> spare = new(16);
    private int nextVoice = 1;

    public int VoiceCount => voices.Count;

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        var id = nextVoice++;
        voices[id] = (spare.Count > 0 ? spare.Pop() : new NullVoice()).Reset(clip.Length, loop);
        return id;
    }

    public void StopVoice(int voice) => Release(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            v.Paused = paused;
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void Update(float realSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused)
            {
                continue;
            }

            v.Position += realSeconds;
            if (v.Position < v.Length)
            {
                continue;
            }

            if (v.Loop && v.Length > 0f)
            {
                v.Position %= v.Length;
            }
            else
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            Release(id);
        }

        finished.Clear();
    }

    /// <summary>Ends a voice and keeps its state for the next sound, so playing sounds allocates nothing.</summary>
    private void Release(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            spare.Push(v);
        }
    }
}
