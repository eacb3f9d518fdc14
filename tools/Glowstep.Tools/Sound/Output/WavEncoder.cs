/*
 * Encodes samples into a single array sized up front, writing header fields at fixed offsets and
 * then two bytes per sample. Empty input gives a valid 44-byte header with a data size of 0.
 */
using System.Buffers.Binary;

namespace Glowstep.Tools.Sound.Output;

/// <summary>Writes 16-bit PCM mono WAV files: the 44-byte RIFF header, then the samples little-endian.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;
    private const short Channels = 1;
    private const short BitsPerSample = 16;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its first 8 bytes, hence 44 - 8 = 36. Three samples make 6 data
        // bytes, a 50-byte file and a size field of 42.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // The format chunk body is 16 bytes long, and format tag 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: with one 16-bit channel this is twice the sample rate.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], samples[i]);
        }

        return bytes;
    }
}
