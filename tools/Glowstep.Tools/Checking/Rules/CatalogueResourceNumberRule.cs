using Glowstep.Tools.Catalogue;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>Every pathChapter of the catalogue is a row of the chapter table, and every prefab a level row of that chapter.</summary>
public sealed class CatalogueResourceNumberRule : IContentRule
{
    public string Name => "catalogue-numbers";

    public void Check(ContentModel content, Findings findings)
    {
        if (content.Catalogue is not { } catalogue || content.ChapterTable is not { } table)
        {
            return;
        }

        foreach (var (field, message) in CatalogueTableCheck.ResourceNumbers(catalogue, table))
        {
            findings.Error(content.CatalogueFile, "", field, message);
        }
    }
}
