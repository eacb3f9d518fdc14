/*
 * Walks the chunks that follow the 12-byte RIFF header, remembers the format from the fmt chunk
 * and returns a clip at the first data chunk, so anything after that is not read. Chunks with
 * other ids are stepped over by their size. Rejected input raises InvalidDataException with the
 * clip's name in it, which AudioClipLoader turns into a warning and a null asset.
 */
using System.Buffers.Binary;

namespace Glowstep.Engine.Audio;

/// <summary>Reads 16-bit PCM WAV files (mono or stereo), the format our sound tool writes.</summary>
public static class WavReader
{
    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a RIFF/WAVE file.");
        }

        // bits stays 0 until a fmt chunk is read, so a data chunk that comes first fails the
        // 16-bit check.
        int channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            if (size < 0 || body + size > data.Length)
            {
                throw new InvalidDataException($"{name}: chunk at byte {offset} runs past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body, 2)) != 1)
                {
                    throw new InvalidDataException($"{name}: only uncompressed PCM is supported.");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16)
                {
                    throw new InvalidDataException($"{name}: expected 16-bit samples before the data chunk, found {bits}-bit.");
                }

                // Stereo samples stay interleaved as stored; an odd last byte is dropped, so size
                // 7 gives 3 samples.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + (i * 2), 2));
                }

                return new AudioClip(name, samples, rate, channels);
            }

            // Chunks are padded to an even length that size leaves out: with offset 12 and size 5,
            // the body starts at 20 and the next header at 26.
            offset = body + size + (size & 1);
        }

        throw new InvalidDataException($"{name}: no data chunk.");
    }
}
