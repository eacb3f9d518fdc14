namespace Glowstep.Tools.Checking;

/// <summary>Reports a sound index that names no file in a list of the sound index; a negative index is none.</summary>
public static class SoundCheck
{
    public static void Require(ContentModel content, Findings findings, ComponentSite site, string field, int index, string list = SoundIndex.Effects)
    {
        if (index >= 0 && !(content.Sounds?.Section(list).ContainsKey(index) ?? false))
        {
            findings.Error(site.File.File, site.Object, field, $"sound index {index} names no file in the {list} of {content.SoundIndexFile}");
        }
    }
}
