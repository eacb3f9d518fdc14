/*
 * Plays one generated clip as overlapping and looping voices on a real sound device, checking that
 * a one-shot voice ends by itself while a looping one runs until stopped. The wait loop both
 * sleeps and updates the backend until the first voice ends.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib.Audio;

namespace Glowstep.Engine.Tests.Audio;

public sealed class RaylibAudioTests
{
    [SoundDeviceFact]
    public void Voices_play_overlap_loop_and_end_on_a_real_device()
    {
        using var backend = new RaylibAudioBackend(new Log());
        Assert.True(backend.HasDevice);
        var samples = new short[2205];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        }

        // 2205 samples at 22050 per second on one channel last 0.1 s, well inside the three-second
        // deadline, which stops a stuck voice from hanging the run.
        var clip = new AudioClip("beep", samples, 22050, 1);
        var once = backend.StartVoice(clip, 1f, loop: false);
        var again = backend.StartVoice(clip, 0.5f, loop: false);
        var looping = backend.StartVoice(clip, 1f, loop: true);
        Assert.True(backend.IsPlaying(once));
        Assert.True(backend.IsPlaying(again));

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
