/*
 * Reads a WAV file at the fixed offsets of a 44-byte header, with the data size at byte 40 and
 * 16-bit samples from byte 44. Parse judges no field; it returns them for the tests to compare.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glowstep.Tools.Tests.Sound;

/// <summary>A WAV file read back field by field, to check what the sound tool writes.</summary>
public sealed record WavFile(
    string Riff, int RiffSize, string Wave, string FormatTag, int FormatSize, short Format, short Channels,
    int SampleRate, int ByteRate, short BlockAlign, short BitsPerSample, string DataTag, int DataSize, short[] Samples)
{
    public static WavFile Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        // Input shorter than the 44-byte header throws here, so the fixed offsets used below are
        // all present.
        var dataSize = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // Takes the smaller of the declared size and the bytes present: a declared 10 with 6 bytes
        // left gives 3 samples. A negative size gives none.
        var samples = new short[Math.Max(0, Math.Min(dataSize, bytes.Length - 44) / 2)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        }

        return new WavFile(
            Encoding.ASCII.GetString(bytes, 0, 4), BinaryPrimitives.ReadInt32LittleEndian(span[4..]),
            Encoding.ASCII.GetString(bytes, 8, 4), Encoding.ASCII.GetString(bytes, 12, 4),
            BinaryPrimitives.ReadInt32LittleEndian(span[16..]), BinaryPrimitives.ReadInt16LittleEndian(span[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[22..]), BinaryPrimitives.ReadInt32LittleEndian(span[24..]),
            BinaryPrimitives.ReadInt32LittleEndian(span[28..]), BinaryPrimitives.ReadInt16LittleEndian(span[32..]),
            BinaryPrimitives.ReadInt16LittleEndian(span[34..]), Encoding.ASCII.GetString(bytes, 36, 4),
            dataSize, samples);
    }
}
