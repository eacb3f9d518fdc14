/*
 * Checks that CatalogueReadAhead, once given a text through Start, answers TryRead with the same
 * result, error and catalogue as CatalogueCodec.TryRead gives for that text. A text other than the
 * started one must be read for itself and must not get the prepared answer.
 */
using Glowstep.Game.Content;

namespace Glowstep.Game.Tests.Content;

public sealed class CatalogueReadAheadTests
{
    /// <summary>
    /// Spelled exactly as CatalogueCodec.Write renders it, field order and spacing included,
    /// because a test compares the written text with it.
    /// </summary>
    private const string Good = """{"version":"2.0","infoChapter":[{"chapter":1,"pathChapter":3,"infoLevel":[{"level":1,"prefab":4}]}]}""";

    [Theory]
    [InlineData(Good)]
    [InlineData("""{"version":"1","infoChapter":"many"}""")]
    [InlineData("not json")]
    public void A_text_read_ahead_reads_as_the_codec_reads_it_once_and_again_afresh(string text)
    {
        var ahead = new CatalogueReadAhead();
        ahead.Start(text);
        var expected = CatalogueCodec.TryRead(text, out var codecCatalogue, out var codecError);

        var first = ahead.TryRead(text, out var firstCatalogue, out var firstError);
        var second = ahead.TryRead(text, out var secondCatalogue, out var secondError);

        // The catalogues are separate objects, so they are compared by their written text.
        Assert.Equal((expected, codecError, CatalogueCodec.Write(codecCatalogue)), (first, firstError, CatalogueCodec.Write(firstCatalogue)));
        Assert.Equal((expected, codecError, CatalogueCodec.Write(codecCatalogue)), (second, secondError, CatalogueCodec.Write(secondCatalogue)));
        Assert.NotSame(firstCatalogue, secondCatalogue);
    }

    [Fact]
    public void Another_text_than_the_one_read_ahead_is_read_as_it_stands()
    {
        var ahead = new CatalogueReadAhead();
        ahead.Start(Good);

        Assert.False(ahead.TryRead("null", out var catalogue, out var error));

        Assert.NotNull(error);
        Assert.Empty(catalogue.infoChapter);
        // The mismatch before must not spoil the prepared text, which still reads in full.
        Assert.True(ahead.TryRead(Good, out var read, out _));
        Assert.Equal(Good, CatalogueCodec.Write(read));
    }
}
