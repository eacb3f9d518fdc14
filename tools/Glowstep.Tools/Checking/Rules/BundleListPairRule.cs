using System.Globalization;
using Glowstep.Game.Content;
using Glowstep.Game.Data;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Each catalogue level has both a level and a story bundle entry, or neither: the game prepares a level's bundles
/// only when both lists reach it, so a level with only one of them would draw its packaged pictures.
/// </summary>
public sealed class BundleListPairRule : IContentRule
{
    public string Name => "bundle-pairs";

    public void Check(ContentModel content, Findings findings)
    {
        if (content.Catalogue is not { } catalogue)
        {
            return;
        }

        foreach (var (site, data) in content.Components<Datacontroller>())
        {
            foreach (var chapter in catalogue.infoChapter)
            {
                foreach (var level in chapter.infoLevel)
                {
                    var hasLevel = Reaches(data.infoAssetBundles, chapter.pathChapter, level.prefab);
                    var hasStory = Reaches(data.infoAssetBundlesForStory, chapter.pathChapter, level.prefab);
                    if (hasLevel == hasStory)
                    {
                        continue;
                    }

                    var (field, other) = hasLevel
                        ? (nameof(data.infoAssetBundlesForStory), nameof(data.infoAssetBundles))
                        : (nameof(data.infoAssetBundles), nameof(data.infoAssetBundlesForStory));
                    findings.Error(site.File.File, site.Object, string.Create(CultureInfo.InvariantCulture, $"{field}[{chapter.pathChapter - 1}].infoAssetBundle"),
                        string.Create(CultureInfo.InvariantCulture, $"chapter {chapter.pathChapter}, level {level.prefab} has an entry in {other} but none here; a level needs both bundles or neither"));
                }
            }
        }
    }

    private static bool Reaches(InfoAssetbundle[] lists, int chapter, int level) =>
        chapter >= 1 && chapter <= lists.Length && level >= 1 && level <= lists[chapter - 1].infoAssetBundle.Count;
}
