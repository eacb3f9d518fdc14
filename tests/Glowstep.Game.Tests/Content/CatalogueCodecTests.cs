/*
 * Checks the JSON form of the chapter catalogue in both directions. Write must give an exact
 * compact text, TryRead must restore it in the same order or refuse with an error, and IsNoData
 * tells texts that hold no catalogue from those worth reading.
 */
using Glowstep.Game.Content;

namespace Glowstep.Game.Tests.Content;

public sealed class CatalogueCodecTests
{
    [Fact]
    public void Writes_the_compact_stored_form_in_member_order()
    {
        var catalogue = new CreateChapter
        {
            infoChapter =
            [
                new CreateChapter.InfoCreateChapter
                {
                    chapter = 1,
                    pathChapter = 3,
                    infoLevel = [new CreateChapter.InfoCreateLevel { level = 1, prefab = 2 }],
                },
            ],
        };

        // The whole text is compared, so added whitespace or reordered members would fail. The
        // version was not set above: "0.1" is the default of a new catalogue.
        Assert.Equal(
            """{"version":"0.1","infoChapter":[{"chapter":1,"pathChapter":3,"infoLevel":[{"level":1,"prefab":2}]}]}""",
            CatalogueCodec.Write(catalogue));
    }

    [Fact]
    public void Reads_back_what_it_writes_keeping_order()
    {
        const string text = """{"version":"2.0","infoChapter":[{"chapter":1,"pathChapter":3,"infoLevel":[]},{"chapter":2,"pathChapter":1,"infoLevel":[{"level":1,"prefab":4}]}]}""";

        Assert.True(CatalogueCodec.TryRead(text, out var catalogue, out _));

        Assert.Equal("2.0", catalogue.version);
        // Path 3 stays ahead of 1, which shows that the list is not sorted on reading.
        Assert.Equal([3, 1], catalogue.infoChapter.Select(c => c.pathChapter));
        Assert.Equal(4, catalogue.infoChapter[1].infoLevel[0].prefab);
        Assert.Equal(text, CatalogueCodec.Write(catalogue));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"version":"1","infoChapter":"many"}""")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":"one"}]}""")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"version":"\ud800","infoChapter":[]}""")]
    [InlineData("""{"\udc00version":"1","infoChapter":[]}""")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":2147483648}]}""")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":1,"infoLevel":[{"prefab":null}]}]}""")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":1,"infoLevel":[{"pre""")]
    public void Refuses_texts_that_are_not_a_catalogue(string text)
    {
        Assert.False(CatalogueCodec.TryRead(text, out var catalogue, out var error));
        Assert.NotNull(error);
        // Even after a refusal the catalogue is an object with an empty list, not null.
        Assert.Empty(catalogue.infoChapter);
    }

    [Fact]
    public void Null_lists_read_as_empty()
    {
        Assert.True(CatalogueCodec.TryRead("""{"version":null,"infoChapter":[{"chapter":1,"pathChapter":1,"infoLevel":null},null]}""", out var catalogue, out _));

        // Two entries go in and one comes out: the null chapter is dropped, while the null level
        // list becomes an empty one.
        Assert.Single(catalogue.infoChapter);
        Assert.Empty(catalogue.infoChapter[0].infoLevel);
    }

    /// <summary>
    /// An empty array counts as no data, but an empty object does not.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("[]", true)]
    [InlineData("{}", false)]
    public void No_data_texts(string? text, bool none) => Assert.Equal(none, CatalogueCodec.IsNoData(text));
}
