/*
 * Tests the generated sound set on three levels: the catalogue in SoundLibrary.Entries, the
 * rendered samples with their WAV bytes, and the copies committed under content/Resources/Sound.
 * Most tests read the rendering held by RenderedLibrary, while one renders the library again to
 * compare bytes. Checks on sound quality loop over the whole set, so a new catalogue entry is
 * covered without a new test. The class holds no mutable state, so its tests can run in any order.
 */
using System.Text.Json;
using Glowstep.Tools.IO;
using Glowstep.Tools.Sound;
using Glowstep.Tools.Sound.Output;
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Tests.Sound;

public class SoundLibraryTests
{
    /// <summary>
    /// Dividing a 16-bit sample by this maps it to -1 up to just under 1, since short.MinValue is
    /// -32768.
    /// </summary>
    private const double FullScale = 32768;

    /// <summary>
    /// These are lower bounds, so adding sounds breaks nothing. The 104 effects reach index 103,
    /// the highest one pinned by name below.
    /// </summary>
    public static TheoryData<SoundKind, int> ListSizes => new() { { SoundKind.Music, 1 }, { SoundKind.Click, 3 }, { SoundKind.Effect, 104 } };

    [Theory]
    [MemberData(nameof(ListSizes))]
    public void EveryListCountsFromZeroWithoutGaps(SoundKind kind, int atLeast)
    {
        var indices = SoundLibrary.Entries.Where(s => s.Kind == kind).Select(s => s.Index).ToList();

        Assert.True(indices.Count >= atLeast);
        // Comparing the sorted indices with 0 to n-1 catches gaps and duplicates at once: 0, 2, 3
        // and 0, 1, 1 both differ from 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, indices.Count), indices.Order());
    }

    [Fact]
    public void FileAndSoundNamesAreUnique()
    {
        Assert.Equal(SoundLibrary.Entries.Count, SoundLibrary.Entries.Select(s => s.FileName).Distinct().Count());
        // A name has to be unique only within its kind, whereas file names share one folder and
        // must differ across all kinds.
        Assert.Equal(SoundLibrary.Entries.Count, SoundLibrary.Entries.Select(s => (s.Kind, s.Name)).Distinct().Count());
    }

    [Theory]
    [InlineData(26, "timer_start")]
    [InlineData(41, "result_fanfare")]
    [InlineData(42, "picker_open")]
    [InlineData(59, "star_flight")]
    [InlineData(97, "story_chatter")]
    [InlineData(102, "end_effect_sparkle")]
    [InlineData(103, "tool_return")]
    public void IndicesPlayedByTheGameKeepTheirSounds(int index, string name)
    {
        var sound = RenderedLibrary.Find(SoundKind.Effect, index);

        Assert.Equal(name, sound.Entry.Name);
        Assert.Equal($"sfx_{index:000}.wav", sound.Entry.FileName);
        Assert.False(sound.Entry.Loops);
        Assert.InRange(sound.Seconds, 0.2, 3);
    }

    [Fact]
    public void EveryFileIsSixteenBitMonoPcmOfItsOwnLength()
    {
        foreach (var sound in RenderedLibrary.Sounds)
        {
            var wav = WavFile.Parse(sound.Wav);

            Assert.Equal((1, 1, Signal.SampleRate, 16), ((int)wav.Format, (int)wav.Channels, wav.SampleRate, (int)wav.BitsPerSample));
            // A plain PCM header takes 44 bytes (12 RIFF, 24 format, 8 data header), so equality
            // also rules out extra chunks before or after the samples.
            Assert.Equal(sound.Wav.Length - 44, wav.DataSize);
            Assert.Equal(sound.Samples, wav.Samples);
            // Kind is tested before Loops, so looping music is held to 20 to 40 seconds and not to
            // the 1 to 4 of other loops.
            var (shortest, longest) = sound.Entry.Kind == SoundKind.Music ? (20.0, 40.0) : sound.Entry.Loops ? (1.0, 4.0) : (0.05, 3.0);
            Assert.InRange(sound.Seconds, shortest, longest);
        }
    }

    [Fact]
    public void EverySoundPeaksAtMinusOneDecibelWithoutClipping()
    {
        // With a gain of 0.89125 for -1 dB the target is about 29203.6, so whole peaks from 29202
        // to 29204 pass.
        var target = Mastering.PeakTarget * short.MaxValue;
        foreach (var sound in RenderedLibrary.Sounds)
        {
            // The cast to int matters: Math.Abs on a short throws for -32768, which has no
            // positive counterpart in 16 bits.
            var peak = sound.Samples.Max(s => Math.Abs((int)s));

            Assert.InRange(peak, target - 2, target + 1);
        }
    }

    [Fact]
    public void EverySoundIsCentredOnZero()
    {
        foreach (var sound in RenderedLibrary.Sounds)
        {
            var mean = sound.Samples.Average(s => (double)s) / FullScale;

            Assert.InRange(mean, -0.002, 0.002);
        }
    }

    [Fact]
    public void OneShotsStartAndEndInSilence()
    {
        foreach (var sound in RenderedLibrary.Sounds.Where(s => !s.Entry.Loops))
        {
            Assert.Equal(0, sound.Samples[0]);
            Assert.Equal(0, sound.Samples[^1]);
            // The sample before the last must be nearly silent too; a loud sound cut off by a
            // single closing zero would pass the check above yet click.
            Assert.InRange(Math.Abs((int)sound.Samples[^2]), 0, 8);
        }
    }

    [Fact]
    public void LoopsJoinTheirEndToTheirStartSmoothly()
    {
        foreach (var sound in RenderedLibrary.Sounds.Where(s => s.Entry.Loops))
        {
            var samples = sound.Samples;
            // The root mean square of the steps between neighbouring samples scales the limit to
            // each sound: with a typical step of 500, a jump of up to 2000 from last sample to
            // first passes.
            var typicalStep = Math.Sqrt(Enumerable.Range(1, samples.Length - 1).Average(i => Square(samples[i] - samples[i - 1])));
            var join = Math.Abs(samples[0] - samples[^1]);

            Assert.True(join <= 4 * typicalStep, $"{sound.Entry.FileName}: join step {join}, typical step {typicalStep:0}");
        }
    }

    [Fact]
    public void MusicReverbRingsFromTheEndIntoTheStart()
    {
        var music = RenderedLibrary.Find(SoundKind.Music, 0).Samples;

        // The first five milliseconds must exceed an RMS of about 328 sample steps, which a loop
        // starting from silence would not reach.
        Assert.True(Rms(music[..Signal.SamplesIn(0.005)]) > 0.01 * FullScale, "the first moments carry the tail of the last bar");
    }

    [Fact]
    public void RenderingAgainGivesTheSameBytes()
    {
        var again = SoundLibrary.Files(SoundLibrary.RenderAll());

        Assert.Equal(RenderedLibrary.Files.Select(f => f.Name), again.Select(f => f.Name));
        // The names were compared first, so both lists have the same length and one index serves
        // both.
        for (var i = 0; i < again.Count; i++)
        {
            Assert.True(RenderedLibrary.Files[i].Bytes.AsSpan().SequenceEqual(again[i].Bytes), again[i].Name);
        }
    }

    /// <summary>
    /// The lower bound makes an empty or nearly empty set fail as well.
    /// </summary>
    [Fact]
    public void AllFilesTogetherStayUnderEightMegabytes() =>
        Assert.InRange(RenderedLibrary.Files.Sum(f => (long)f.Bytes.Length), 1_000_000, 8_000_000);

    [Fact]
    public void IndexListsEveryFileByListAndIndex()
    {
        var index = JsonDocument.Parse(RenderedLibrary.Files.Single(f => f.Name == SoundIndexWriter.FileName).Bytes).RootElement;

        Assert.Equal(Signal.SampleRate, index.GetProperty("sampleRate").GetInt32());
        foreach (var (list, kind) in new[] { ("music", SoundKind.Music), ("clicks", SoundKind.Click), ("effects", SoundKind.Effect) })
        {
            var listed = index.GetProperty(list).EnumerateArray().ToList();
            var entries = SoundLibrary.Entries.Where(s => s.Kind == kind).OrderBy(s => s.Index).ToList();
            // The catalogue side is sorted by index but the JSON side is taken as read, so the
            // file must list its entries in index order.
            Assert.Equal(entries.Select(s => (s.Index, s.FileName, s.Loops)),
                listed.Select(e => (e.GetProperty("index").GetInt32(), e.GetProperty("file").GetString()!, e.GetProperty("loops").GetBoolean())));
        }
    }

    [Fact]
    public void CommittedSoundsMatchTheSynthesiser()
    {
        var folder = Path.Combine(RepositoryRoot.Find(AppContext.BaseDirectory)!, "content", "Resources", "Sound");

        // Only generated files are looked up, so a surplus file in the folder goes unnoticed here;
        // the tool's --check option reports those.
        foreach (var file in RenderedLibrary.Files)
        {
            var path = Path.Combine(folder, file.Name);
            Assert.True(File.Exists(path), $"{file.Name} is missing from content/Resources/Sound: run the sounds tool");
            Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes), $"{file.Name} is out of date: run the sounds tool");
        }
    }

    /// <summary>
    /// Taking a double keeps large differences exact: a step of 65535 squared would overflow an
    /// int.
    /// </summary>
    private static double Square(double x) => x * x;

    private static double Rms(short[] samples) => Math.Sqrt(samples.Average(s => Square(s)));
}
