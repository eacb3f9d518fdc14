namespace Glowstep.Game.Content;

/// <summary>
/// Whether a catalogue can be played with the packaged tables: at least one chapter, every chapter with levels,
/// the first chapter with the three levels the first-run flow plays, no more chapters than the chapter table
/// has rows, and every resource number inside its table.
/// </summary>
public static class CatalogueRules
{
    /// <summary>The first-run flow plays positions 0 to 2 of the first chapter.</summary>
    public const int FirstChapterLevels = 3;

    /// <summary>What makes <paramref name="catalogue"/> unplayable, or null when it is playable.</summary>
    /// <param name="levelRows">For each row of the chapter table, how many level rows it has.</param>
    public static string? Problem(CreateChapter catalogue, IReadOnlyList<int> levelRows)
    {
        var chapters = catalogue.infoChapter;
        if (chapters.Count == 0)
        {
            return "it lists no chapter";
        }

        if (chapters.Count > levelRows.Count)
        {
            return $"it lists {chapters.Count} chapters but the chapter table has {levelRows.Count} rows";
        }

        if (chapters[0].infoLevel.Count < FirstChapterLevels)
        {
            return $"its first chapter has {chapters[0].infoLevel.Count} levels, fewer than {FirstChapterLevels}";
        }

        for (var c = 0; c < chapters.Count; c++)
        {
            var chapter = chapters[c];
            if (chapter.pathChapter < 1 || chapter.pathChapter > levelRows.Count)
            {
                return $"$.infoChapter[{c}].pathChapter {chapter.pathChapter} is outside the chapter table (1 to {levelRows.Count})";
            }

            if (chapter.infoLevel.Count == 0)
            {
                return $"$.infoChapter[{c}] has no levels";
            }

            var rows = levelRows[chapter.pathChapter - 1];
            for (var l = 0; l < chapter.infoLevel.Count; l++)
            {
                var prefab = chapter.infoLevel[l].prefab;
                if (prefab < 1 || prefab > rows)
                {
                    return $"$.infoChapter[{c}].infoLevel[{l}].prefab {prefab} is outside chapter {chapter.pathChapter}'s levels (1 to {rows})";
                }
            }
        }

        return null;
    }
}
