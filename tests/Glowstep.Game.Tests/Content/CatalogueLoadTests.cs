using Glowstep.Game.Core;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared;

namespace Glowstep.Game.Tests.Content;

/// <summary>A remote catalogue that is broken in any way falls back to the packaged copy, with a log line saying why.</summary>
public sealed class CatalogueLoadTests : IDisposable
{
    private readonly DataRig rig = new();

    public CatalogueLoadTests() => rig.World.Resources.RootFolder = RepositoryFolders.Resources;

    public void Dispose() => rig.Dispose();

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

        Assert.True(DataParam.loadDoneLevel);
        Assert.Equal(notJson, DataParam.jsonError);
        Assert.Equal([1, 2], DataParam.createChapter.infoChapter.Select(c => c.pathChapter));
        Assert.StartsWith("ver", DataParam.createChapter.version, StringComparison.Ordinal);
        var line = Assert.Single(rig.Lines, l => l.Contains("remote level catalogue", StringComparison.Ordinal));
        Assert.Contains(named, line, StringComparison.Ordinal);
    }
}
