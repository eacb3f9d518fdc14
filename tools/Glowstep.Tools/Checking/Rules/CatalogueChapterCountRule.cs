using Glowstep.Tools.Catalogue;

namespace Glowstep.Tools.Checking.Rules;

/// <summary>The catalogue lists no more chapters than the chapter table has rows.</summary>
public sealed class CatalogueChapterCountRule : IContentRule
{
    public string Name => "catalogue-chapters";

    public void Check(ContentModel content, Findings findings)
    {
        if (content.Catalogue is { } catalogue && content.ChapterTable is { } table
            && CatalogueTableCheck.ChapterCount(catalogue, table) is { } problem)
        {
            findings.Error(content.CatalogueFile, "", "infoChapter", problem);
        }
    }
}
