using CsCheck;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Tests.Data;
using Glowstep.Tests.Shared;
using Glowstep.Tests.Shared.Fuzzing;

namespace Glowstep.Game.Tests.Fuzzing;

/// <summary>
/// The level catalogue: the packaged copy's reader gives a catalogue with no null list in it or refuses the text, and
/// a remote copy is taken only when it reads and is playable, otherwise the packaged copy is used with the error flag set.
/// </summary>
public sealed class CatalogueFuzzTests
{
    private static readonly string Packaged = File.ReadAllText(Path.Combine(RepositoryFolders.Resources, "TextAsset", "Level.txt"));

    private static readonly string[] Keys = ["version", "infoChapter", "chapter", "pathChapter", "infoLevel", "level", "prefab"];

    private static Gen<string> Inputs => TextMutations.Inputs(
        [Packaged, """{"version":"2.0","infoChapter":[{"pathChapter":2,"infoLevel":[{"prefab":4},{"prefab":1},{"prefab":2}]},{"pathChapter":1,"infoLevel":[{"prefab":3}]}]}"""],
        Keys);

    [Fact]
    public void The_reader_gives_a_catalogue_without_null_lists_or_refuses_the_text()
    {
        Fuzz.Check(Inputs, static text =>
        {
            if (CatalogueCodec.TryRead(text, out var catalogue, out var error))
            {
                Assert.Null(error);
                Assert.NotNull(catalogue.version);
                Assert.All(catalogue.infoChapter, static chapter => Assert.All(chapter.infoLevel, Assert.NotNull));
            }
            else
            {
                Assert.False(string.IsNullOrEmpty(error));
                Assert.Empty(catalogue.infoChapter);
            }
        }, seed: 20270104);
    }

    [Fact]
    public void A_remote_catalogue_is_taken_only_when_playable_and_otherwise_the_packaged_one_is_used()
    {
        using var folder = new MemoryFolder();
        using var rig = new DataRig(folder: folder.Path);
        rig.World.Resources.RootFolder = RepositoryFolders.Resources;
        rig.Create();
        rig.World.Log.ClearSinks();
        var packaged = PlayedCatalogue(null);

        Fuzz.Check(Inputs, text =>
        {
            var played = PlayedCatalogue(text);

            Assert.True(DataParam.loadDoneLevel);
            if (DataParam.jsonError || CatalogueCodec.IsNoData(text))
            {
                Assert.Equal(packaged, played);
            }
            else
            {
                Assert.True(CatalogueCodec.TryRead(text, out var remote, out _));
                Assert.Null(CatalogueRules.Problem(remote, [3, 4]));
                Assert.Equal(CatalogueCodec.Write(remote), played);
            }
        }, seed: 20270105, enter: rig.World.Enter);
    }

    /// <summary>Loads the catalogue as a fresh start does with <paramref name="remote"/> as the remote text; the catalogue the game plays, written.</summary>
    private static string PlayedCatalogue(string? remote)
    {
        DataParam.jsonError = false;
        DataParam.loadDoneLevel = false;
        DataParam.createChapter = new CreateChapter();
        DataParam.wwwChapter = remote;
        DataParam.LoadInfoLevel();
        return CatalogueCodec.Write(DataParam.createChapter);
    }
}
