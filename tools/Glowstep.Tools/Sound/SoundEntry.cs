using System.Globalization;
using Glowstep.Tools.Sound.Synthesis;

namespace Glowstep.Tools.Sound;

/// <summary>One sound the tool makes: its list and index, what it is for, and how it is synthesised.</summary>
/// <param name="Loops">Made to repeat seamlessly (music, and effects used as a looping object sound).</param>
public sealed record SoundEntry(SoundKind Kind, int Index, string Name, string Description, bool Loops, Func<Signal> Render)
{
    public string FileName => string.Create(CultureInfo.InvariantCulture, $"{Prefix}_{Index:000}.wav");

    private string Prefix => Kind switch
    {
        SoundKind.Music => "music",
        SoundKind.Click => "click",
        _ => "sfx",
    };
}
