using System.Buffers.Binary;

namespace Glowstep.Engine.Audio;

/// <summary>
/// Reads 16-bit PCM WAV files (mono or stereo), the format our sound tool writes. Every size read from the
/// file is checked against the bytes that follow it and a sane limit before anything is allocated, and every
/// fault names the byte offset where it was found.
/// </summary>
public static class WavReader
{
    /// <summary>The largest sample data a sound may hold: ten minutes of 48 kHz stereo.</summary>
    public const int MaxDataBytes = 10 * 60 * 48_000 * 2 * 2;

    public const int MaxSampleRate = 384_000;

    private const int ChunkHeaderBytes = 8;

    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw Fault(name, 0, "not a RIFF/WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (data.Length - offset >= ChunkHeaderBytes)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + ChunkHeaderBytes;
            if (size < 0 || size > data.Length - body)
            {
                throw Fault(name, offset, $"the chunk claims {(uint)size} bytes, but only {data.Length - body} follow");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2)) != 1)
                {
                    throw Fault(name, offset, "only uncompressed PCM is supported");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
                if (channels is < 1 or > 2 || rate is < 1 or > MaxSampleRate)
                {
                    throw Fault(name, offset, $"expected 1 or 2 channels at 1 to {MaxSampleRate} Hz, found {channels} channels at {rate} Hz");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16)
                {
                    throw Fault(name, offset, $"expected 16-bit samples described before the data chunk, found {bits}-bit");
                }

                if (size > MaxDataBytes)
                {
                    throw Fault(name, offset, $"the sound holds {size} bytes of samples; at most {MaxDataBytes} are allowed");
                }

                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + (i * 2), 2));
                }

                return new AudioClip(name, samples, rate, channels);
            }

            offset = body + size + (size & 1);
        }

        throw Fault(name, offset, "no data chunk");
    }

    private static InvalidDataException Fault(string name, int offset, string problem) => new($"{name}: at byte {offset}: {problem}.");
}
