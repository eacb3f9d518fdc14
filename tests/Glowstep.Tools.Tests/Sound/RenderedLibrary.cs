/*
 * Renders the sounds once, on first use, and derives the output files from that same rendering;
 * the results are shared, so tests must not modify them.
 */
using Glowstep.Tools.Sound;
using Glowstep.Tools.Sound.Output;

namespace Glowstep.Tools.Tests.Sound;

/// <summary>One rendering of every sound, shared by the tests that only read it.</summary>
public static class RenderedLibrary
{
    private static readonly Lazy<IReadOnlyList<RenderedSound>> Rendered = new(SoundLibrary.RenderAll);
    private static readonly Lazy<IReadOnlyList<OutputFile>> Written = new(() => SoundLibrary.Files(Sounds));

    public static IReadOnlyList<RenderedSound> Sounds => Rendered.Value;

    public static IReadOnlyList<OutputFile> Files => Written.Value;

    /// <summary>
    /// Single throws when no sound or more than one has this kind and index.
    /// </summary>
    public static RenderedSound Find(SoundKind kind, int index) =>
        Sounds.Single(s => s.Entry.Kind == kind && s.Entry.Index == index);
}
