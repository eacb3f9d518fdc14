/*
 * Two real sound files are mutated byte by byte and read again. A clip that is accepted must have
 * a usable format; a refusal must be an InvalidDataException giving the position, and other
 * exceptions fail the test.
 */
using Glowstep.Engine.Audio;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Engine.Tests.Fuzzing;

/// <summary>Sound files: whatever a WAV file holds, it reads as its samples or is refused naming the file and the byte.</summary>
public sealed class SoundFileFuzzTests
{
    [Fact]
    public void A_sound_file_reads_as_its_samples_or_is_refused_with_its_place()
    {
        byte[][] corpus = [.. new[] { "click_000.wav", "sfx_053.wav" }.Select(static f => File.ReadAllBytes(Path.Combine(RepositoryFolders.Resources, "Sound", f)))];

        Fuzz.Check(ByteMutations.Inputs(corpus), static bytes =>
        {
            try
            {
                var clip = WavReader.Read("Sound/fuzzed", bytes);
                Assert.InRange(clip.SampleRate, 1, WavReader.MaxSampleRate);
                Assert.InRange(clip.Channels, 1, 2);
                // Samples are interleaved, so a stereo clip with 7 of them would end in half a
                // frame.
                Assert.Equal(0, clip.Samples.Length % clip.Channels);
            }
            catch (InvalidDataException refused)
            {
                Assert.StartsWith("Sound/fuzzed: at byte ", refused.Message, StringComparison.Ordinal);
            }
        }, seed: 20270126);
    }
}
