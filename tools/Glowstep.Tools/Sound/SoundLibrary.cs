using Glowstep.Tools.Sound.Effects;
using Glowstep.Tools.Sound.Music;
using Glowstep.Tools.Sound.Output;

namespace Glowstep.Tools.Sound;

/// <summary>
/// Every sound the game ships, and the files they become. Rendering is pure: the same code gives the same
/// bytes, in memory, on any machine.
/// </summary>
public static class SoundLibrary
{
    public static IReadOnlyList<SoundEntry> Entries { get; } =
        [.. MusicTable.Tracks, .. EffectTable.Clicks, .. EffectTable.Effects];

    public static RenderedSound Render(SoundEntry entry)
    {
        var samples = Mastering.Master(entry.Render());
        return new RenderedSound(entry, samples, WavEncoder.Encode(samples, Synthesis.Signal.SampleRate));
    }

    /// <summary>Renders every sound, several at once; the result is in <see cref="Entries"/> order.</summary>
    public static IReadOnlyList<RenderedSound> RenderAll()
    {
        var rendered = new RenderedSound[Entries.Count];
        Parallel.For(0, Entries.Count, i => rendered[i] = Render(Entries[i]));
        return rendered;
    }

    /// <summary>The WAV files and the index, in a fixed order.</summary>
    public static IReadOnlyList<OutputFile> Files(IReadOnlyList<RenderedSound> sounds) =>
    [
        .. sounds.Select(s => new OutputFile(s.Entry.FileName, s.Wav)),
        new OutputFile(SoundIndexWriter.FileName, SoundIndexWriter.Write(sounds)),
    ];
}
