using Glowstep.Engine.Audio;
using Glowstep.Game.Services;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// The clip lists of every MusicController follow the sound index: entry i of bgsCl, soundOtherCl and soundBtn
/// is the file that sounds.json gives index i in its music, effects and clicks lists. A list shorter than the
/// index is a warning: the game plays nothing for the indices it lacks.
/// </summary>
public sealed class MusicClipRule : IContentRule
{
    public string Name => "music-clips";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var (site, music) in content.Components<MusicController>())
        {
            if (content.Sounds is not { } sounds)
            {
                findings.Error(site.File.File, site.Object, "", $"{content.SoundIndexFile} is missing or did not read, so the clip lists cannot be checked");
                continue;
            }

            CheckList(site, nameof(music.bgsCl), music.bgsCl, SoundIndex.Music, sounds, content, findings);
            CheckList(site, nameof(music.soundOtherCl), music.soundOtherCl, SoundIndex.Effects, sounds, content, findings);
            CheckList(site, nameof(music.soundBtn), music.soundBtn, SoundIndex.Clicks, sounds, content, findings);
        }
    }

    private static void CheckList(ComponentSite site, string field, List<AudioClip?> clips, string list, SoundIndex sounds, ContentModel content, Findings findings)
    {
        var section = sounds.Section(list);
        for (var i = 0; i < clips.Count; i++)
        {
            var at = $"{field}[{i}]";
            if (!section.TryGetValue(i, out var file))
            {
                findings.Error(site.File.File, site.Object, at, $"sound index {i} names no file: the {list} of {content.SoundIndexFile} have no index {i}");
            }
            else if (clips[i] is not { } clip)
            {
                findings.Error(site.File.File, site.Object, at, $"empty, but sound index {i} of the {list} is \"{SoundIndex.ResourcePath(file)}\"");
            }
            else if (clip.Name != SoundIndex.ResourcePath(file))
            {
                findings.Error(site.File.File, site.Object, at, $"is \"{clip.Name}\", but sound index {i} of the {list} is \"{SoundIndex.ResourcePath(file)}\"");
            }
        }

        var unplayable = section.Keys.Where(index => index >= clips.Count).Order().ToList();
        if (unplayable.Count > 0)
        {
            findings.Warning(site.File.File, site.Object, field,
                $"holds {clips.Count} clips, so sound indices {string.Join(", ", unplayable)} of the {list} play nothing");
        }
    }
}
