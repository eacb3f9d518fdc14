using System.Globalization;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>
/// Every skin of the tool table is a skin of its tool's skeleton ("Skeleton/tool" + the tool's index), since
/// the levels dress the tool in the chosen skin by that name. A tool without a skeleton is an error too.
/// </summary>
public sealed class ToolSkinRule : IContentRule
{
    public const string SkeletonPrefix = "Skeleton/tool";

    public string Name => "tool-skins";

    public void Check(ContentModel content, Findings findings)
    {
        if (MetaTables.Tools(content) is not var (site, tools))
        {
            return;
        }

        for (var t = 0; t < tools.lstToolData.Length; t++)
        {
            var path = SkeletonPrefix + t.ToString(CultureInfo.InvariantCulture);
            var skeleton = content.Skeletons.FirstOrDefault(s => s.ResourcePath == path);
            if (skeleton is null)
            {
                findings.Error(site.File.File, site.Object, string.Create(CultureInfo.InvariantCulture, $"lstToolData[{t}]"), $"has no skeleton: the levels draw tool {t} with \"{path}\", which is missing or did not read");
                continue;
            }

            var skins = tools.lstToolData[t].info;
            for (var s = 0; s < skins.Length; s++)
            {
                if (skeleton.Data.FindSkin(skins[s].name) is null)
                {
                    findings.Error(site.File.File, site.Object, string.Create(CultureInfo.InvariantCulture, $"lstToolData[{t}].info[{s}].name"),
                        $"\"{skins[s].name}\" is not a skin of {skeleton.File}, so a level cannot dress the tool in it");
                }
            }
        }
    }
}
