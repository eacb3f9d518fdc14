using System.Globalization;
using Glowstep.Engine.Scene.Prefabs;
using Glowstep.Game.Level;
using Glowstep.Tools.Content;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every level of the catalogue is a packaged prefab whose root carries a LevelController. A level that is not
/// there is a warning (the game falls back to the chapter's first level); one that is not a level is an error.
/// A file that did not read is reported by the files rule.
/// </summary>
public sealed class CatalogueLevelRule : IContentRule
{
    public string Name => "catalogue-levels";

    public void Check(ContentModel content, Findings findings)
    {
        if (content.Catalogue is not { } catalogue)
        {
            return;
        }

        var prefabs = content.Files.Where(f => f.Kind == ContentFileKind.Prefab).ToDictionary(f => f.ResourcePath, StringComparer.Ordinal);
        for (var c = 0; c < catalogue.infoChapter.Count; c++)
        {
            var chapter = catalogue.infoChapter[c];
            for (var l = 0; l < chapter.infoLevel.Count; l++)
            {
                var path = ContentPaths.Level(chapter.pathChapter, chapter.infoLevel[l].prefab);
                var file = content.Layout.Show(content.Layout.ResourceFile(path, PrefabReader.PrefabExtension));
                var field = string.Create(CultureInfo.InvariantCulture, $"infoChapter[{c}].infoLevel[{l}].prefab");
                if (prefabs.TryGetValue(path, out var prefab))
                {
                    if (prefab.Roots[0].GetComponent<LevelController>() is null)
                    {
                        findings.Error(content.CatalogueFile, "", field, $"plays \"{path}\", but the root of {file} has no LevelController");
                    }
                }
                else if (!content.Unreadable.Any(u => u.File == file))
                {
                    findings.Warning(content.CatalogueFile, "", field, $"plays \"{path}\", but {file} is missing; the game falls back to the chapter's first level (infoLevel[0])");
                }
            }
        }
    }
}
