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
    public static IReadOnlyList<SoundSpec> Specs { get; } =
        [.. MusicTable.Tracks, .. EffectTable.Clicks, .. EffectTable.Effects];

    public static RenderedSound Render(SoundSpec spec)
    {
        var samples = Mastering.Master(spec.Render());
        return new RenderedSound(spec, samples, WavEncoder.Encode(samples, Synthesis.Signal.SampleRate));
    }

    /// <summary>Renders every sound, several at once; the result is in <see cref="Specs"/> order.</summary>
    public static IReadOnlyList<RenderedSound> RenderAll()
    {
        var rendered = new RenderedSound[Specs.Count];
        Parallel.For(0, Specs.Count, i => rendered[i] = Render(Specs[i]));
        return rendered;
    }

    /// <summary>The WAV files and the index, in a fixed order.</summary>
    public static IReadOnlyList<OutputFile> Files(IReadOnlyList<RenderedSound> sounds) =>
    [
        .. sounds.Select(s => new OutputFile(s.Spec.FileName, s.Wav)),
        new OutputFile(SoundIndexWriter.FileName, SoundIndexWriter.Write(sounds)),
    ];
}
