/*
 * Starts and steers voices on the world's audio backend, keeping only their integer ids. Play and
 * PlayOneShot start voices at the volume of that moment. Update then forgets one-shots that have
 * ended and passes on a changed volume or mute, so writing those fields is heard from the next
 * Update, while clip and loop are read only when Play runs. Disabling the component stops
 * everything.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, optionally looping) and any number of overlapping
/// one-shots. Muting silences everything it plays without stopping it; <see cref="Stop"/> ends all of it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;

    public float volume = 1f;

    public bool loop;

    public bool mute;

    public bool playOnAwake;

    private readonly List<(int Voice, float Scale)> oneShots = new(8);
    /// <summary>
    /// Zero means no main voice; a clip that ran out keeps its id here until the next Play or Stop.
    /// </summary>
    private int mainVoice;
    /// <summary>
    /// Starts outside the clamped 0 to 1 range, so Update's first comparison finds a change unless
    /// Play has set it.
    /// </summary>
    private float appliedVolume = -1f;

    public bool IsPlaying => mainVoice != 0 && Backend.IsPlaying(mainVoice);

    public float PlaybackTime => mainVoice == 0 ? 0f : Backend.Position(mainVoice);

    private IAudioBackend Backend => World.Audio.Backend;

    private float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f);

    public void Play()
    {
        FrameEvents.Note();
        StopMain();
        if (clip is not null)
        {
            mainVoice = Backend.StartVoice(clip, EffectiveVolume, loop);
            appliedVolume = EffectiveVolume;
        }
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null)
        {
            return;
        }

        FrameEvents.Note();
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        oneShots.Add((Backend.StartVoice(shot, EffectiveVolume * scale, loop: false), scale));
    }

    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in oneShots)
        {
            Backend.StopVoice(voice);
        }

        oneShots.Clear();
    }

    /// <summary>
    /// Holds only the main voice; one-shots play on.
    /// </summary>
    public void Pause()
    {
        if (mainVoice != 0)
        {
            Backend.SetPaused(mainVoice, true);
        }
    }

    public void UnPause()
    {
        if (mainVoice != 0)
        {
            Backend.SetPaused(mainVoice, false);
        }
    }

    protected internal override void Start()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        // Walks backwards, so a removal shifts only entries already checked.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }

        var target = EffectiveVolume;
        if (target == appliedVolume)
        {
            return;
        }

        appliedVolume = target;
        if (mainVoice != 0)
        {
            Backend.SetVolume(mainVoice, target);
        }

        // Each shot keeps its own scale: at volume 0.5, one scaled 0.4 is set to 0.2.
        foreach (var (voice, scale) in oneShots)
        {
            Backend.SetVolume(voice, target * scale);
        }
    }

    protected internal override void OnDisable() => Stop();

    private void StopMain()
    {
        if (mainVoice != 0)
        {
            Backend.StopVoice(mainVoice);
            mainVoice = 0;
        }
    }
}
