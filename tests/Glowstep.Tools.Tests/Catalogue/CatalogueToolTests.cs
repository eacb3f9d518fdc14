/*
 * Runs the catalogue command against a temporary content repository and checks the level catalogue
 * it writes or inspects. Each test first writes a chapter table, whose arguments are the level
 * counts of its rows, and often an existing catalogue. A plain run keeps listed chapters and
 * appends missing ones, --clear rebuilds the list from the table, and --check only compares. The
 * tests read exit codes, printed text and the file on disk together, because a refused run must
 * also leave the file as it was.
 */
using Glowstep.Tools.Commands;
using Glowstep.Tools.Tests.Content;

namespace Glowstep.Tools.Tests.Catalogue;

public sealed class CatalogueToolTests : IDisposable
{
    private const string LevelFile = "content/Resources/TextAsset/Level.txt";

    private readonly ContentRepo repo = new();

    public void Dispose() => repo.Dispose();

    [Fact]
    public void Writes_one_chapter_per_table_row_into_a_new_file_and_leaves_no_temporary_file()
    {
        // Two rows, with three levels and one level, give two chapters and four levels. Chapters,
        // levels and prefabs all count from 1.
        repo.ChapterTable(3, 1);

        var code = repo.Run(new CatalogueTool());

        Assert.Equal(ExitCodes.Success, code);
        const string expected = """{"version":"0.1","infoChapter":[{"chapter":1,"pathChapter":1,"infoLevel":[{"level":1,"prefab":1},{"level":2,"prefab":2},{"level":3,"prefab":3}]},{"chapter":2,"pathChapter":2,"infoLevel":[{"level":1,"prefab":1}]}]}""";
        Assert.Equal(expected, repo.Read(LevelFile));
        Assert.Contains(expected, repo.Out);
        Assert.Contains("Wrote 2 chapters with 4 levels", repo.Out);
        // The folder must hold the catalogue alone, so a temporary file left there by the write
        // would fail the test.
        Assert.Equal(["Level.txt"], Directory.GetFiles(Path.GetDirectoryName(Path.Combine(repo.Root, LevelFile))!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_catalogue_that_does_not_read_is_kept_unless_clear_is_asked_for()
    {
        repo.ChapterTable(1);
        repo.Catalogue("{ broken");

        Assert.Equal(ExitCodes.Failure, repo.Run(new CatalogueTool()));
        Assert.Contains("--clear", repo.Error);
        // The unreadable text stays exactly as it was, so a failed run does not destroy a file
        // that someone could still repair.
        Assert.Equal("{ broken", repo.Read(LevelFile));

        Assert.Equal(ExitCodes.Success, repo.Run(new CatalogueTool(), "--clear"));
        Assert.Equal(ContentRepo.CatalogueText((1, [1])), repo.Read(LevelFile));
    }

    [Fact]
    public void Clear_rebuilds_a_reordered_catalogue_in_table_order()
    {
        repo.ChapterTable(1, 2);
        // The catalogue lists row 2 first, and with only the second of its two levels. A plain run
        // has no missing chapter to append and keeps both choices; --clear gives table order and
        // all levels.
        repo.Catalogue(ContentRepo.CatalogueText((2, [2]), (1, [1])));

        Assert.Equal(ExitCodes.Success, repo.Run(new CatalogueTool()));
        Assert.Equal(ContentRepo.CatalogueText((2, [2]), (1, [1])), repo.Read(LevelFile));

        Assert.Equal(ExitCodes.Success, repo.Run(new CatalogueTool(), "--clear"));
        Assert.Equal(ContentRepo.CatalogueText((1, [1]), (2, [1, 2])), repo.Read(LevelFile));
    }

    [Fact]
    public void Writing_a_catalogue_with_more_chapters_than_rows_keeps_it_and_warns()
    {
        repo.ChapterTable(1);
        // Row 1 is listed twice, so two chapters stand against one row. Nothing is missing, hence
        // the text is unchanged and the surplus only brings a warning.
        var listed = ContentRepo.CatalogueText((1, [1]), (1, [1]));
        repo.Catalogue(listed);

        Assert.Equal(ExitCodes.Success, repo.Run(new CatalogueTool()));

        Assert.Equal(listed, repo.Read(LevelFile));
        Assert.Contains("warning: content/Resources/TextAsset/Level.txt lists 2 chapters but the chapter table has 1 rows", repo.Error);
    }

    /// <summary>
    /// These cases assume the table of the check test: row 1 has two levels and row 2 has one. A
    /// null catalogue means that no file is written. A missing chapter still succeeds, as
    /// 'catalogue' would append it, but surplus chapters and numbers out of range fail: prefab 3
    /// lies outside row 1's levels 1 to 2, and prefab 0 is below the first.
    /// </summary>
    public static TheoryData<string?, int, string> CheckCases => new()
    {
        { ContentRepo.CatalogueText((1, [1, 2]), (2, [1])), ExitCodes.Success, "lists 2 of the chapter table's 2 chapters" },
        { ContentRepo.CatalogueText((2, [1])), ExitCodes.Success, "'catalogue' would append" },
        { null, ExitCodes.Failure, "missing; run 'catalogue'" },
        { "[]", ExitCodes.Failure, "holds no catalogue" },
        { "not json", ExitCodes.Failure, "cannot be read" },
        { ContentRepo.CatalogueText((1, [1]), (2, [1]), (1, [2])), ExitCodes.Failure, "lists 3 chapters but the chapter table has 2 rows" },
        { ContentRepo.CatalogueText((5, [1])), ExitCodes.Failure, "infoChapter[0].pathChapter: pathChapter 5 is outside the chapter table (rows 1 to 2)" },
        { ContentRepo.CatalogueText((1, [1, 3])), ExitCodes.Failure, "infoChapter[0].infoLevel[1].prefab: prefab 3 is outside chapter 1's levels (1 to 2)" },
        { ContentRepo.CatalogueText((2, [0])), ExitCodes.Failure, "prefab 0 is outside" },
    };

    [Theory]
    [MemberData(nameof(CheckCases))]
    public void Check_reads_the_packaged_catalogue_against_the_table_and_writes_nothing(string? catalogue, int expectedCode, string expectedText)
    {
        repo.ChapterTable(2, 1);
        if (catalogue is not null)
        {
            repo.Catalogue(catalogue);
        }

        var code = repo.Run(new CatalogueTool(), "--check");

        Assert.Equal(expectedCode, code);
        // Both streams are joined, so a case need not say whether its message is a report or an
        // error.
        Assert.Contains(expectedText, repo.Out + repo.Error);
        // A missing catalogue must still be missing afterwards, and an existing one must keep its
        // text.
        Assert.Equal(catalogue is not null, repo.Exists(LevelFile));
        if (catalogue is not null)
        {
            Assert.Equal(catalogue, repo.Read(LevelFile));
        }
    }

    /// <summary>
    /// The two options are each valid but exclude one another; --force is not known at all. Both
    /// cases end in the usage code before anything is written.
    /// </summary>
    [Theory]
    [InlineData("--clear", "--check")]
    [InlineData("--force")]
    public void Bad_options_are_refused(params string[] arguments)
    {
        repo.ChapterTable(1);

        Assert.Equal(ExitCodes.Usage, repo.Run(new CatalogueTool(), arguments));
        Assert.Contains("Usage: catalogue", repo.Error);
        Assert.False(repo.Exists(LevelFile));
    }

    [Fact]
    public void Without_a_chapter_table_nothing_is_written()
    {
        // No table was written for this test, so the command fails and names the resource it could
        // not load.
        Assert.Equal(ExitCodes.Failure, repo.Run(new CatalogueTool()));
        Assert.Contains("Data/ChapterData", repo.Error);
        Assert.False(repo.Exists(LevelFile));
    }
}
