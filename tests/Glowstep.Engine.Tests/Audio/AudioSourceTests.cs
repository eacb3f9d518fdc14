/*
 * Tests playback on a headless host, where time moves only through host.Step, and checks the WAV
 * reader on bytes built by hand. The constructor gives each test its own host and source, since
 * xUnit makes a new instance for each. Clips are silent; only their length matters, and playing
 * voices are counted through the null backend.
 */
using Glowstep.Engine.Audio;
using Glowstep.Engine.Hosting;

namespace Glowstep.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// One step is 0.1 seconds, so step counts in the tests are tenths of a second.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// At 1000 samples a second in one channel, 0.5 seconds becomes 500 zero samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new short[(int)(seconds * 1000)], 1000, 1);

    [Fact]
    public void Main_clip_plays_for_its_length_unless_looping()
    {
        source.clip = Clip(0.5f);
        source.Play();
        // After 0.4 seconds the 0.5-second clip is still playing; two more steps make 0.6 and it
        // has ended.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);

        source.loop = true;
        source.Play();
        // Two seconds is four times the clip's length, so it must have started over.
        host.Step(20);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_ends_everything()
    {
        var backend = (NullAudioBackend)host.World.Audio.Backend;
        source.PlayOneShot(Clip(1f));
        source.PlayOneShot(Clip(1f), 0.5f);
        source.clip = Clip(1f);
        source.Play();
        // Two one-shots and the main clip each hold a voice, so neither kind replaces another.
        Assert.Equal(3, backend.VoiceCount);

        source.Stop();

        Assert.Equal(0, backend.VoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_hiding_the_object_stops_it()
    {
        source.clip = Clip(2f);
        source.Play();
        host.Step(5);
        source.Pause();
        var held = source.PlaybackTime;
        host.Step(5);
        Assert.Equal(held, source.PlaybackTime);
        source.UnPause();
        host.Step(1);
        Assert.True(source.PlaybackTime > held);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Wav_reader_reads_our_format_and_refuses_others()
    {
        var samples = new short[] { 0, 1000, -1000, 32767 };
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The byte-span overload writes the four letters bare; writing a string would put a
            // length byte in front and spoil the header.
            w.Write("RIFF"u8);
            // The size that follows RIFF leaves out the first 8 bytes: 36 for the rest of the
            // header plus 4 samples of 2 bytes gives 44.
            w.Write(36 + (samples.Length * 2));
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(22050);
            w.Write(22050 * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples.Length * 2);
            foreach (var s in samples)
            {
                w.Write(s);
            }
        }

        var clip = WavReader.Read("t", stream.ToArray());

        Assert.Equal(samples, clip.Samples);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Throws<InvalidDataException>(() => WavReader.Read("bad", "RIFF....WAVX"u8));
        // The whole file is 52 bytes. Cutting it at 30 ends inside the format chunk, whose 16
        // bytes start at 20, so the reader must notice the missing data and throw
        // InvalidDataException.
        Assert.Throws<InvalidDataException>(() => WavReader.Read("cut", stream.ToArray().AsSpan(0, 30)));
    }
}
