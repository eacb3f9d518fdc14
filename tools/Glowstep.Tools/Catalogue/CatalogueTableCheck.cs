using System.Globalization;
using Glowstep.Game.Content;
using Glowstep.Game.Data;

namespace Glowstep.Tools.Catalogue;

/// <summary>
/// What a catalogue must hold for the chapter table it is played with: no more chapters than the table has
/// rows (the save record has one chapter entry per row), and every resource number inside the table.
/// </summary>
public static class CatalogueTableCheck
{
    /// <summary>The problem with the chapter count, or null when the catalogue lists at most one chapter per row.</summary>
    public static string? ChapterCount(CreateChapter catalogue, ChapterData table)
    {
        var rows = table.infoChapter.Length;
        return catalogue.infoChapter.Count <= rows
            ? null
            : Text($"lists {catalogue.infoChapter.Count} chapters but the chapter table has {rows} rows; the save record keeps one chapter per row");
    }

    /// <summary>Each pathChapter and prefab that points outside the table, with the catalogue field it is in.</summary>
    public static IEnumerable<(string Field, string Message)> ResourceNumbers(CreateChapter catalogue, ChapterData table)
    {
        for (var c = 0; c < catalogue.infoChapter.Count; c++)
        {
            var chapter = catalogue.infoChapter[c];
            var at = Text($"infoChapter[{c}]");
            if (chapter.pathChapter < 1 || chapter.pathChapter > table.infoChapter.Length)
            {
                yield return (at + ".pathChapter", Text($"pathChapter {chapter.pathChapter} is outside the chapter table (rows 1 to {table.infoChapter.Length})"));
                continue;
            }

            var levels = table.infoChapter[chapter.pathChapter - 1].levelInfo.Length;
            for (var l = 0; l < chapter.infoLevel.Count; l++)
            {
                var prefab = chapter.infoLevel[l].prefab;
                if (prefab < 1 || prefab > levels)
                {
                    yield return (Text($"{at}.infoLevel[{l}].prefab"), Text($"prefab {prefab} is outside chapter {chapter.pathChapter}'s levels (1 to {levels})"));
                }
            }
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
