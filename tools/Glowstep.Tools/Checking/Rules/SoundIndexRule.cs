/*
 * Finds the InfoSound values in each component's fields through FieldWalker and looks up their
 * indices in the effects list of the sound index.
 */
using Glowstep.Game.Core;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every sound index of a sound set (DataParam.InfoSound) names a file of the effects list in sounds.json; −1 means none.</summary>
public sealed class SoundIndexRule : IContentRule
{
    public string Name => "sound-indices";

    public void Check(ContentModel content, Findings findings)
    {
        foreach (var site in content.Components())
        {
            foreach (var (sounds, field) in FieldWalker.Find<DataParam.InfoSound>(site.Component))
            {
                for (var i = 0; i < sounds.indexSound.Length; i++)
                {
                    var index = sounds.indexSound[i];
                    // Only -1 is skipped; another negative such as -2 is looked up like the rest.
                    // If Sounds is null, the lookup counts as failed and the index is reported.
                    if (index != -1 && !(content.Sounds?.Section(SoundIndex.Effects).ContainsKey(index) ?? false))
                    {
                        findings.Error(site.File.File, site.Object, $"{field}.indexSound[{i}]",
                            $"sound index {index} names no file in the {SoundIndex.Effects} of {content.SoundIndexFile}");
                    }
                }
            }
        }
    }
}
