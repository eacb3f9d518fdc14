/*
 * Checks how the audio backend tells a real sound device from a null one, and how voices behave
 * with each. The clock rule is tested with plain numbers and needs no device. The two backend
 * tests open the process's device, and their attributes skip them on machines without the needed
 * set-up.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib.Audio;

namespace Glowstep.Engine.Tests.Audio;

/// <summary>One class, so its tests never open the process's one sound device side by side.</summary>
public sealed class RaylibAudioTests
{
    /// <summary>
    /// Speed alone can't decide, because a real device first fills its buffer: 960 + 4,800 frames
    /// in 20 ms is already 288,000 a second, yet not ahead. Even 99,840 frames in 20 ms pass, while
    /// 244,800 in 1 ms do not.
    /// </summary>
    [Theory]
    [InlineData("a 48 kHz device after 20 ms, its buffer filled", 48_000 / 50 + 4_800, 0.02, false)]
    [InlineData("a 192 kHz device after 20 ms, half a second ahead", 192_000 / 50 + 96_000, 0.02, false)]
    [InlineData("a null device after 1 ms", 244_800, 0.001, true)]
    [InlineData("a null device after 20 ms", 6_500_000, 0.02, true)]
    public void A_device_that_takes_more_sound_than_any_speaker_plays_runs_ahead(string why, long frames, double seconds, bool ahead)
    {
        Assert.True(ahead == DeviceClock.IsAhead(frames, seconds), why);
    }

    [NullSoundDeviceFact]
    public void The_null_device_is_closed_and_the_game_runs_silent()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, message) => lines.Add(message));

        using var backend = new RaylibAudioBackend(log);

        Assert.False(backend.HasDevice);
        Assert.Contains(lines, line => line.Contains("null device", StringComparison.Ordinal));
        // One second of silence, so half a second of Update leaves the voice inside the clip. With
        // no device open, the position must still follow the time given to Update.
        var clip = new AudioClip("beep", new short[22050], 22050, 1);
        var voice = backend.StartVoice(clip, 1f, loop: false);
        backend.Update(0.5f);
        Assert.Equal(0.5f, backend.Position(voice), 3);
    }

    [SoundDeviceFact]
    public void Voices_play_overlap_loop_and_end_on_a_real_device()
    {
        // The attribute lets this test run wherever ALSA_CONFIG_PATH is set, whatever that file
        // holds. A null device would be closed by default, as the test above shows, so this one
        // asks to keep it.
        using var backend = new RaylibAudioBackend(new Log(), keepUntimedDevice: true);
        Assert.True(backend.HasDevice);
        // A tenth of a second at 22,050 Hz, short enough for the voices that don't loop to end
        // quickly.
        var samples = new short[2205];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        }

        var clip = new AudioClip("beep", samples, 22050, 1);
        var once = backend.StartVoice(clip, 1f, loop: false);
        var again = backend.StartVoice(clip, 0.5f, loop: false);
        var looping = backend.StartVoice(clip, 1f, loop: true);
        Assert.True(backend.IsPlaying(once));
        Assert.True(backend.IsPlaying(again));

        // The time limit keeps a voice that never ends from hanging the run; the assertion after
        // the loop then fails instead.
        var deadline = DateTime.UtcNow.AddSeconds(3);
        while (backend.IsPlaying(once) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
            backend.Update(0.02f);
        }

        Assert.False(backend.IsPlaying(once));
        Assert.True(backend.IsPlaying(looping));
        backend.StopVoice(looping);
        Assert.False(backend.IsPlaying(looping));
    }
}
