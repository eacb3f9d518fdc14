/*
 * Checks each SettingPopUp in the content for unset references, then compares its three parallel
 * language lists. The languages come once from StringTableRule and serve every panel, while
 * languageName sets the length that laguageS and languageIcon must match. Findings are only added
 * and nothing stops early, so one panel can yield several.
 */
using Glowstep.Game.UI;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// A settings pop-up shows what it switches: both faces of each switch, the language list, its marker and the
/// picture of the current language are set; the language names, pictures and list entries go one to one, and
/// every name is a language of the string tables.
/// </summary>
public sealed class SettingPanelRule : IContentRule
{
    public string Name => "settings";

    public void Check(ContentModel content, Findings findings)
    {
        // The empty list swallows problems met while reading, since StringTableRule reports them
        // in its own Check. The result is null when the list file does not exist, and the name
        // test below is then skipped.
        var known = StringTableRule.ReadLanguages(content, []);
        foreach (var (site, panel) in content.Components<SettingPopUp>())
        {
            var file = site.File.File;
            foreach (var (field, value) in new (string, object?)[]
            {
                (nameof(panel.offSound), panel.offSound), (nameof(panel.onSound), panel.onSound),
                (nameof(panel.offMusic), panel.offMusic), (nameof(panel.onMusic), panel.onMusic),
                (nameof(panel.offVibrate), panel.offVibrate), (nameof(panel.onVibrate), panel.onVibrate),
                (nameof(panel.multiLanguagePanel), panel.multiLanguagePanel), (nameof(panel.languageSelect), panel.languageSelect),
                (nameof(panel.languageImg), panel.languageImg),
            })
            {
                if (value is null)
                {
                    findings.Error(file, site.Object, field, "not set: the pop-up cannot show it");
                }
            }

            var count = panel.languageName.Length;
            if (panel.laguageS.Length != count)
            {
                findings.Error(file, site.Object, nameof(panel.laguageS), $"holds {panel.laguageS.Length} pictures for {count} languages ({nameof(panel.languageName)})");
            }

            if (panel.languageIcon.Length != count)
            {
                findings.Error(file, site.Object, nameof(panel.languageIcon), $"holds {panel.languageIcon.Length} list entries for {count} languages ({nameof(panel.languageName)})");
            }

            // Runs over the names, so the bounds tests below keep a shorter list from being read
            // past its end. With 3 names and 2 pictures, the length finding above covers the gap
            // and i = 2 skips the picture test. Entries beyond the last name are not tested for
            // null.
            for (var i = 0; i < count; i++)
            {
                if (known is not null && !known.Contains(panel.languageName[i]))
                {
                    findings.Error(file, site.Object, $"{nameof(panel.languageName)}[{i}]", $"\"{panel.languageName[i]}\" is not a language of {StringTableRule.ListFile(content)}, so choosing it changes nothing");
                }

                if (i < panel.laguageS.Length && panel.laguageS[i] is null)
                {
                    findings.Error(file, site.Object, $"{nameof(panel.laguageS)}[{i}]", "empty: the language has no picture");
                }

                if (i < panel.languageIcon.Length && panel.languageIcon[i] is null)
                {
                    findings.Error(file, site.Object, $"{nameof(panel.languageIcon)}[{i}]", "empty: the marker has nowhere to go");
                }
            }
        }
    }
}
