/*
 * Feeds remote catalogue texts to DataParam.LoadInfoLevel and checks which catalogue ends up in
 * DataParam.createChapter. The text goes in through the static wwwChapter, so each test sets it
 * before the load, and the outcome comes back through the statics loadDoneLevel, jsonError and
 * createChapter. The constructor points the rig's resources at the repository's folder, where the
 * packaged copy is found. The tests on playability also call rig.Create before loading, and the
 * fallback tests search the log lines the rig collects.
 */
using Glowstep.Game.Core;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Content;

/// <summary>
/// A remote catalogue that is broken or unplayable in any way falls back to the packaged copy with
/// <see cref="DataParam.jsonError"/> set and a log line saying why.
/// </summary>
public sealed class CatalogueLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each row works with its own rig.
    /// </summary>
    private readonly DataRig rig = new();

    public CatalogueLoadTests() => rig.World.Resources.RootFolder = RepositoryFolders.Resources;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The numbers 1e40 and -1e20 are well-formed JSON but lie far outside even a 64-bit integer,
    /// so they fail as values and not as syntax.
    /// </summary>
    [Theory]
    [InlineData("""{"version":"\ud800","infoChapter":[]}""", false, "$.version")]
    [InlineData("""{"version":"1","\udc00infoChapter":[]}""", false, "")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":"\udfff"}]}""", false, "$.infoChapter[0].pathChapter")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":1e40}]}""", false, "$.infoChapter[0].pathChapter")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":1,"infoLevel":[{"prefab":-1e20}]}]}""", false, "$.infoChapter[0].infoLevel[0].prefab")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":null}]}""", false, "$.infoChapter[0].pathChapter")]
    [InlineData("""{"version":"1","infoChapter":{}}""", false, "$.infoChapter")]
    [InlineData("""null""", false, "null")]
    [InlineData("""{"version":"1","infoChapter":[{"pathChapter":1,""", true, "")]
    [InlineData("""{"version":"1",""", true, "")]
    public void A_broken_remote_catalogue_falls_back_to_the_packaged_one(string remote, bool notJson, string named)
    {
        DataParam.wwwChapter = remote;

        DataParam.LoadInfoLevel();

        // True even though the remote text was refused: this flag says that some catalogue was
        // loaded, while jsonError says that it is not the remote one.
        Assert.True(DataParam.loadDoneLevel);
        Assert.True(DataParam.jsonError);
        // No row above lists three chapters, so this list can only come from the packaged copy.
        Assert.Equal([1, 2, 3], DataParam.createChapter.infoChapter.Select(c => c.pathChapter));
        Assert.StartsWith("ver", DataParam.createChapter.version, StringComparison.Ordinal);
        var line = Assert.Single(rig.Lines, l => l.Contains("remote level catalogue", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
        // Text that breaks off is not JSON at all; a lone surrogate, an outsized number, null or
        // an object in place of the array leaves the syntax whole but the catalogue unusable. The
        // log line has to keep the two apart.
        Assert.Contains(notJson ? "is not JSON" : "is not a usable catalogue", line, StringComparison.Ordinal);
    }

    /// <summary>Rows against tables of 3 and 4 levels: what is wrong, and a word of the log line naming it.</summary>
    [Theory]
    [InlineData("""{"version":"2","infoChapter":[]}""", "no chapter")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":1,"infoLevel":[{"prefab":1},{"prefab":2},{"prefab":3}]},{"pathChapter":2,"infoLevel":[]}]}""", "$.infoChapter[1] has no levels")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":2,"infoLevel":[{"prefab":1},{"prefab":2}]}]}""", "fewer than 3")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":1,"infoLevel":[{"prefab":1},{"prefab":2},{"prefab":3}]},{"pathChapter":2,"infoLevel":[{"prefab":1}]},{"pathChapter":1,"infoLevel":[{"prefab":1}]}]}""", "3 chapters but the chapter table has 2 rows")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":3,"infoLevel":[{"prefab":1},{"prefab":2},{"prefab":3}]}]}""", "$.infoChapter[0].pathChapter 3")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":0,"infoLevel":[{"prefab":1},{"prefab":2},{"prefab":3}]}]}""", "$.infoChapter[0].pathChapter 0")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":1,"infoLevel":[{"prefab":1},{"prefab":2},{"prefab":4}]}]}""", "$.infoChapter[0].infoLevel[2].prefab 4")]
    [InlineData("""{"version":"2","infoChapter":[{"pathChapter":2,"infoLevel":[{"prefab":0},{"prefab":2},{"prefab":3}]}]}""", "$.infoChapter[0].infoLevel[0].prefab 0")]
    public void An_unplayable_remote_catalogue_falls_back_to_the_packaged_one(string remote, string named)
    {
        // Playability is judged against the level tables, so they must exist before the load. With
        // 3 levels in chapter 1 and 4 in chapter 2, prefab 4 is refused in chapter 1 but accepted
        // in chapter 2.
        rig.Create();
        DataParam.wwwChapter = remote;

        DataParam.LoadInfoLevel();

        Assert.True(DataParam.loadDoneLevel);
        Assert.True(DataParam.jsonError);
        // The rows all carry version "2", so the prefix shows that the packaged copy took over.
        Assert.StartsWith("ver", DataParam.createChapter.version, StringComparison.Ordinal);
        var line = Assert.Single(rig.Lines, l => l.Contains("remote level catalogue", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_playable_remote_catalogue_is_taken_as_it_stands()
    {
        rig.Create();
        // Sits on the edge of the rules: prefab 4 is the last one of chapter 2, the chapters and
        // prefabs are out of order, and the second chapter has a single level.
        DataParam.wwwChapter = """{"version":"2.0","infoChapter":[{"pathChapter":2,"infoLevel":[{"prefab":4},{"prefab":1},{"prefab":2}]},{"pathChapter":1,"infoLevel":[{"prefab":3}]}]}""";

        DataParam.LoadInfoLevel();

        Assert.False(DataParam.jsonError);
        Assert.Equal("2.0", DataParam.createChapter.version);
        // The order 2, 1 must survive the load, so the chapters may not be sorted on the way.
        Assert.Equal([2, 1], DataParam.createChapter.infoChapter.Select(c => c.pathChapter));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    public void With_no_packaged_copy_no_catalogue_is_loaded(string? remote)
    {
        // Replaces the root set in the constructor, so the fallback finds no packaged copy either.
        rig.World.Resources.RootFolder = Path.Combine(rig.Folder, "no-resources");
        DataParam.wwwChapter = remote;

        DataParam.LoadInfoLevel();

        Assert.False(DataParam.loadDoneLevel);
        // createChapter still holds an object with an empty chapter list, so code that walks the
        // chapters needs no null check.
        Assert.Empty(DataParam.createChapter.infoChapter);
    }
}
