/*
 * Drives the catalogue builder directly, below the command line, to check its state as well as the
 * file it writes. Tool creates it over the temporary repository with the chapter table loaded;
 * Load then takes in the packaged catalogue, ClearLevel may empty the list, and CreateLevel
 * appends the missing rows, writes the file and returns its text. The tests follow createChapter,
 * the working catalogue, and tempCreateChapter, the text that was loaded, through these calls.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Tools.Catalogue;
using Glowstep.Tools.Content;
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Catalogue;

public sealed class CreateJsonForChapterTests : IDisposable
{
    private readonly ContentRepo repo = new();
    private readonly StringWriter output = new();

    public void Dispose()
    {
        output.Dispose();
        repo.Dispose();
    }

    [Fact]
    public void CreateLevel_appends_the_rows_the_catalogue_lacks_and_leaves_the_listed_chapters_alone()
    {
        repo.ChapterTable(3, 2, 4, 1);
        // Rows 2 and 1 are listed out of order, with reordered and partial levels. Rows 3 and 4
        // are missing and must be appended with all their levels.
        var listed = ContentRepo.CatalogueText((2, [2, 1]), (1, [3]));
        repo.Catalogue(listed);
        var tool = Tool();

        Assert.True(tool.Load());
        var text = tool.CreateLevel();

        var chapters = tool.createChapter.infoChapter;
        Assert.Equal([2, 1, 3, 4], chapters.Select(c => c.pathChapter));
        // The chapter number follows the position in the list, while pathChapter names the table
        // row: the first chapter is number 1 but points to row 2.
        Assert.Equal([1, 2, 3, 4], chapters.Select(c => c.chapter));
        Assert.Equal([2, 1], chapters[0].infoLevel.Select(l => l.prefab));
        Assert.Equal([3], chapters[1].infoLevel.Select(l => l.prefab));
        Assert.Equal([1, 2, 3, 4], chapters[2].infoLevel.Select(l => l.prefab));
        Assert.Equal([1, 2, 3, 4], chapters[2].infoLevel.Select(l => l.level));
        Assert.Equal([1], chapters[3].infoLevel.Select(l => l.prefab));
        // The last two characters close the list and the object. New chapters go in before them,
        // so only the text up to there can match.
        Assert.StartsWith(listed[..^2], text, StringComparison.Ordinal);
        Assert.Equal(text, repo.Read("content/Resources/TextAsset/Level.txt"));
        Assert.Equal(text + Environment.NewLine, output.ToString());
        // CreateLevel leaves the loaded text alone, so it still shows the catalogue from before
        // the rows were added.
        Assert.Equal(tool.tempCreateChapter, listed);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    public void A_missing_or_empty_packaged_catalogue_loads_as_none(string? text)
    {
        repo.ChapterTable(2);
        if (text is not null)
        {
            repo.Catalogue(text);
        }

        var tool = Tool();

        Assert.True(tool.Load());
        // A missing file, empty text and an empty array are not errors: Load succeeds with no
        // loaded text, and CreateLevel starts from an empty list.
        Assert.Null(tool.tempCreateChapter);
        Assert.Equal("""{"version":"0.1","infoChapter":[{"chapter":1,"pathChapter":1,"infoLevel":[{"level":1,"prefab":1},{"level":2,"prefab":2}]}]}""", tool.CreateLevel());
    }

    [Fact]
    public void A_catalogue_that_does_not_read_is_reported_and_the_working_one_stays()
    {
        repo.ChapterTable(1);
        // This is well-formed JSON whose infoChapter is a string where a list belongs, so the
        // failure comes from its shape and not its syntax.
        repo.Catalogue("""{"version":"1","infoChapter":"many"}""");
        var tool = Tool();

        Assert.False(tool.Load());

        Assert.NotNull(tool.LoadError);
        Assert.Empty(tool.createChapter.infoChapter);
    }

    [Fact]
    public void ClearLevel_empties_the_chapter_list_so_the_next_CreateLevel_follows_the_table()
    {
        repo.ChapterTable(1, 1);
        repo.Catalogue(ContentRepo.CatalogueText((2, [1]), (1, [1])));
        var tool = Tool();
        // Loading first puts rows 2 and 1 in the list; without ClearLevel that order would stay
        // and nothing would be appended.
        tool.Load();

        tool.ClearLevel();
        tool.CreateLevel();

        Assert.Equal([1, 2], tool.createChapter.infoChapter.Select(c => c.pathChapter));
        // Reading the file back shows that the new order reached the disk and not just the object
        // in memory.
        Assert.True(CatalogueCodec.TryRead(repo.Read("content/Resources/TextAsset/Level.txt"), out var written, out _));
        Assert.Equal([1, 2], written.infoChapter.Select(c => c.pathChapter));
    }

    /// <summary>
    /// The chapter table is loaded here, so a test must write it before calling this. The packaged
    /// catalogue is not read until the test calls Load.
    /// </summary>
    private CreateJsonForChapter Tool()
    {
        var world = ContentWorld.Create(repo.Layout, new Log());
        return new CreateJsonForChapter(world, output) { chapterData = world.Resources.Load<ChapterData>(ContentPaths.ChapterTable) };
    }
}
