using Glowstep.Engine.Audio;
using Glowstep.Engine.Diagnostics;
using Raylib_cs;

namespace Glowstep.Engine.Raylib.Audio;

/// <summary>
/// Plays voices through the machine's sound device. Each clip is uploaded once; each voice is an alias of it,
/// so one-shots of the same clip overlap. Positions are kept here because the device does not report them.
/// With no usable device every call goes to a silent backend that keeps the same time. A device that plays to
/// no speaker (it takes sound faster than real time, <see cref="DeviceClock"/>) is closed at once, since its
/// mixing thread would spin a whole core, and the game runs silent as with no device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, RaylibVoice> voices = [];
    private readonly List<Sound> uploaded = [];
    /// <summary>
    /// Ids of ended voices, gathered while Update walks the dictionary and emptied before it
    /// returns.
    /// </summary>
    private readonly List<int> finished = [];
    /// <summary>
    /// Set in the constructor or not at all, so a backend keeps to one path for its whole life.
    /// </summary>
    private readonly NullAudioBackend? silent;
    /// <summary>
    /// Counts up from 1, and the id of an ended voice is not put back, so a stale id finds nothing.
    /// </summary>
    private int nextVoice = 1;

    /// <param name="log">Where the missing or closed device is told of.</param>
    /// <param name="keepUntimedDevice">Keeps a device that takes sound faster than real time: for tests that
    /// play through the real voice path on a null device.</param>
    public RaylibAudioBackend(Log log, bool keepUntimedDevice = false)
    {
        NativeLog.KeepToWarnings();
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            log.Warn("No sound device is available; the game runs silent.");
            silent = new NullAudioBackend();
        }
        else if (!keepUntimedDevice && DeviceClock.RunsAhead(out var frames, out var seconds))
        {
            Raylib_cs.Raylib.CloseAudioDevice();
            log.Warn($"The sound device took {frames} frames of sound in {seconds * 1000:F0} ms, faster than any speaker plays: it is a null device. It is closed and the game runs silent.");
            silent = new NullAudioBackend();
        }
    }

    public bool HasDevice => silent is null;

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (silent is not null)
        {
            return silent.StartVoice(clip, volume, loop);
        }

        var alias = Raylib_cs.Raylib.LoadSoundAlias(Upload(clip));
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.PlaySound(alias);
        var id = nextVoice++;
        voices[id] = new RaylibVoice(alias, clip.Length, loop);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (silent is not null)
        {
            silent.StopVoice(voice);
            return;
        }

        // Taking the voice out of the table first means a second stop, or one after Update freed
        // it, does nothing.
        if (voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent is null && voices.TryGetValue(voice, out var v))
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (silent is not null)
        {
            silent.SetPaused(voice, paused);
            return;
        }

        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused)
        {
            return;
        }

        v.Paused = paused;
        if (paused)
        {
            Raylib_cs.Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib_cs.Raylib.ResumeSound(v.Sound);
        }
    }

    /// <summary>
    /// The left side is null when a device exists, and then the table answers. A paused voice
    /// reports false although it is still held.
    /// </summary>
    public bool IsPlaying(int voice) =>
        silent?.IsPlaying(voice) ?? (voices.TryGetValue(voice, out var v) && !v.Paused);

    public float Position(int voice) =>
        silent?.Position(voice) ?? (voices.TryGetValue(voice, out var v) ? v.Position : 0f);

    public void Update(float realSeconds)
    {
        if (silent is not null)
        {
            silent.Update(realSeconds);
            return;
        }

        foreach (var (id, v) in voices)
        {
            // Raylib reports a paused sound as not playing, so without this skip a paused voice
            // would be freed or restarted.
            if (v.Paused)
            {
                continue;
            }

            v.Position += realSeconds;
            if (Raylib_cs.Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            // A raylib sound plays once, so a loop is a new start made by the first Update that
            // finds it stopped.
            if (v.Loop)
            {
                v.Position = 0f;
                Raylib_cs.Raylib.PlaySound(v.Sound);
            }
            else
            {
                finished.Add(id);
            }
        }

        foreach (var id in finished)
        {
            if (voices.Remove(id, out var v))
            {
                Release(v);
            }
        }

        finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Release(v);
        }

        voices.Clear();
        foreach (var sound in uploaded)
        {
            Raylib_cs.Raylib.UnloadSound(sound);
        }

        uploaded.Clear();
        if (silent is null)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }
    }

    private static void Release(RaylibVoice v)
    {
        Raylib_cs.Raylib.StopSound(v.Sound);
        Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
    }

    private unsafe Sound Upload(AudioClip clip)
    {
        if (clip.BackendHandle is Sound ready)
        {
            return ready;
        }

        // Pinned so the array cannot move while raylib reads it; LoadSoundFromWave makes its own
        // copy.
        fixed (short* samples = clip.Samples)
        {
            // Raylib counts frames here, not single samples: 1000 stereo shorts are passed as 500.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            var sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            clip.BackendHandle = sound;
            uploaded.Add(sound);
            return sound;
        }
    }
}
