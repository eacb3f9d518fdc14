/*
 * Checks WavEncoder's bytes by parsing them back with WavFile, and in one case by comparing raw
 * sample bytes.
 */
using Glowstep.Tools.Sound.Output;

namespace Glowstep.Tools.Tests.Sound;

public class WavEncoderTests
{
    [Theory]
    [InlineData(22050, 0)]
    [InlineData(22050, 5)]
    [InlineData(44100, 1000)]
    public void HeaderDescribesSixteenBitMonoPcm(int sampleRate, int count)
    {
        // Steps of 37 from -5000 cover both signs and end at 31963 for 1000 samples, still within
        // a short.
        var samples = Enumerable.Range(0, count).Select(i => (short)(i * 37 - 5000)).ToArray();

        var bytes = WavEncoder.Encode(samples, sampleRate);
        var wav = WavFile.Parse(bytes);

        Assert.Equal(44 + 2 * count, bytes.Length);
        // The RIFF size leaves out its own tag and size field, 8 bytes: five samples give 46 in a
        // 54-byte file.
        Assert.Equal(("RIFF", 36 + 2 * count, "WAVE", "fmt ", 16), (wav.Riff, wav.RiffSize, wav.Wave, wav.FormatTag, wav.FormatSize));
        Assert.Equal(((short)1, (short)1, sampleRate, sampleRate * 2), (wav.Format, wav.Channels, wav.SampleRate, wav.ByteRate));
        Assert.Equal(((short)2, (short)16, "data", 2 * count), (wav.BlockAlign, wav.BitsPerSample, wav.DataTag, wav.DataSize));
        Assert.Equal(samples, wav.Samples);
    }

    [Fact]
    public void SamplesAreLittleEndian()
    {
        var bytes = WavEncoder.Encode([0x1234, -2], 22050);

        Assert.Equal(new byte[] { 0x34, 0x12, 0xFE, 0xFF }, bytes[44..]);
    }
}
