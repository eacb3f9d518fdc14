/*
 * Builds small WAV files in memory, damages one field or cuts the file short, and checks that
 * WavReader refuses them with the file's name and the byte offset of the fault. Wav makes the good
 * file that every test starts from, and its fixed layout is what the offsets in the table rely on.
 * A last test measures allocation, so that a false size in a header can't cost memory.
 */
using System.Buffers.Binary;
using Glowstep.Engine.Audio;

namespace Glowstep.Engine.Tests.Audio;

public sealed class WavReaderTests
{
    /// <summary>
    /// Offsets of the chunks' names in the files Wav builds. The chunk's size follows at +4 and its
    /// content at +8, so FmtChunk + 10 is byte 22, the channel count.
    /// </summary>
    private const int FmtChunk = 12;
    private const int DataChunk = 36;

    /// <summary>Rows: a field of a good 1500-sample mono file replaced (offset, size in bytes, value), or the file cut to a length.</summary>
    public static TheoryData<string, int, int, long, string> BrokenSounds => new()
    {
        { "data size past the end", DataChunk + 4, 4, 0x7FFF_FFF0, "at byte 36: the chunk claims 2147483632 bytes, but only 3000 follow" },
        { "data size negative", DataChunk + 4, 4, 0xFFFF_FFFF, "at byte 36: the chunk claims 4294967295 bytes" },
        { "fmt size past the end", FmtChunk + 4, 4, 0x7FFF_FFFF, "at byte 12: the chunk claims 2147483647 bytes" },
        { "fmt too short", FmtChunk + 4, 4, 2, "at byte 12: only uncompressed PCM is supported" },
        { "floating-point samples", FmtChunk + 8, 2, 3, "at byte 12: only uncompressed PCM is supported" },
        { "no channels", FmtChunk + 10, 2, 0, "at byte 12: expected 1 or 2 channels at 1 to 384000 Hz, found 0 channels at 22050 Hz" },
        { "negative channels", FmtChunk + 10, 2, 0xFFFF, "found -1 channels" },
        { "seven channels", FmtChunk + 10, 2, 7, "found 7 channels" },
        { "no sample rate", FmtChunk + 12, 4, 0, "found 1 channels at 0 Hz" },
        { "negative sample rate", FmtChunk + 12, 4, 0xFFFF_FFFF, "at -1 Hz" },
        { "huge sample rate", FmtChunk + 12, 4, 0x7FFF_FFFF, "at 2147483647 Hz" },
        { "8-bit samples", FmtChunk + 22, 2, 8, "at byte 36: expected 16-bit samples described before the data chunk, found 8-bit" },
        { "not RIFF", 0, 4, 0x4646_4952 + 1, "at byte 0: not a RIFF/WAVE file" },
        { "data chunk renamed", DataChunk, 4, 0x6174_6164 + 1, "at byte 3044: no data chunk" },
        { "cut in the header", 8, 0, 0, "at byte 0: not a RIFF/WAVE file" },
        { "cut inside fmt", 20, 0, 0, "at byte 12: the chunk claims 16 bytes, but only 0 follow" },
        { "cut after fmt", 40, 0, 0, "at byte 36: no data chunk" },
        { "cut inside data", 2044, 0, 0, "at byte 36: the chunk claims 3000 bytes, but only 2000 follow" },
    };

    /// <summary>
    /// Reads the undamaged file that the broken rows start from, so their failures come from the
    /// damage. The first and last samples show the sign and the order: index 1498 holds 1498 and
    /// index 1499 holds -1499.
    /// </summary>
    [Fact]
    public void A_good_sound_reads_its_format_and_samples()
    {
        var clip = WavReader.Read("good.wav", Wav(channels: 1, rate: 22050, samples: 1500));

        Assert.Equal((1, 22050, 1500), (clip.Channels, clip.SampleRate, clip.Samples.Length));
        Assert.Equal((0, -1, 1498, -1499), (clip.Samples[0], clip.Samples[1], clip.Samples[1498], clip.Samples[1499]));
    }

    [Theory]
    [MemberData(nameof(BrokenSounds))]
    public void A_broken_sound_fails_with_the_file_and_byte_offset_of_its_fault(string name, int offset, int size, long value, string expected)
    {
        var wav = Wav(channels: 1, rate: 22050, samples: 1500);
        // For rows whose name starts with "cut", offset is the length to keep, and size and value
        // are unused. Keeping 2044 bytes leaves 2000 after the 44 header bytes, while the chunk
        // still claims 3000.
        if (name.StartsWith("cut", StringComparison.Ordinal))
        {
            wav = wav[..offset];
        }
        else if (size == 4)
        {
            // The cast keeps the low 32 bits, so 0xFFFF_FFFF sets all of them. The expected
            // messages show it read as 4294967295 for a chunk size but as -1 for a sample rate.
            BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(offset), (uint)value);
        }
        else
        {
            BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(offset), (ushort)value);
        }

        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read("bad.wav", wav));

        // The file name must open the message; the expected text may stand anywhere after it.
        Assert.StartsWith("bad.wav: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The claims lie near the top of Int32 and just over the reader's own limit, while only 3000
    /// bytes of samples follow. The size has to be refused before an array is made from it.
    /// </summary>
    [Theory]
    [InlineData(0x7FFF_FFFE)]
    [InlineData(0x7FFF_FFD0)]
    [InlineData(WavReader.MaxDataBytes + 2)]
    public void A_small_sound_claiming_a_huge_data_chunk_fails_without_allocating_it(int claimed)
    {
        var wav = Wav(channels: 2, rate: 44100, samples: 1500);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(DataChunk + 4), claimed);
        // A first successful read gets one-time allocations, such as static set-up, out of the way
        // before measuring.
        WavReader.Read("warm.wav", Wav(channels: 1, rate: 22050, samples: 4));

        // The counter covers this thread only, so tests running side by side don't disturb it. The
        // 64 KB allowed leave room for the exception and its message, far below any of the claimed
        // sizes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => WavReader.Read("liar.wav", wav));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, 64 * 1024);
    }

    /// <summary>A 16-bit PCM file whose samples count 0, -1, 2, -3, ... (fmt chunk at byte 12, data chunk at byte 36).</summary>
    private static byte[] Wav(int channels, int rate, int samples)
    {
        // The header takes 44 bytes and each sample two, so 1500 samples make 3044 bytes. The
        // samples argument counts values over all channels, not per channel.
        var wav = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(wav);
        // A RIFF size leaves out the eight bytes of the mark and the size field themselves.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), wav.Length - 8);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(DataChunk));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // Alternating signs make a swapped, shifted or unsigned read visible. Values fit a
            // short up to 32,768 samples; beyond that the cast would wrap.
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + (i * 2)), (short)(i % 2 == 0 ? i : -i));
        }

        return wav;
    }
}
