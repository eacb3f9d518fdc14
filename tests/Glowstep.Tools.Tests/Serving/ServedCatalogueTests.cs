using System.Text.Json.Nodes;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Tests.Shared;

namespace Glowstep.Tools.Tests.Serving;

/// <summary>A designer's catalogue served as the remote configuration's catalogue value (<c>serve --config</c>) is the one the game plays.</summary>
public sealed class ServedCatalogueTests : IDisposable
{
    private readonly ServedContent served = new();

    public void Dispose() => served.Dispose();

    [Fact]
    public void A_served_catalogue_that_plays_level_2_first_leads_the_first_start_into_level_2_with_its_bundles()
    {
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryFolders.Resources, "TextAsset", "Level.txt")))!;
        var levels = catalogue["infoChapter"]![0]!["infoLevel"]!.AsArray();
        (levels[0]!["prefab"], levels[1]!["prefab"]) = (2, 1);
        served.ConfigFile = Path.Combine(served.Folder, "config.json");
        var config = new JsonObject { ["time_delay_show_ads"] = "12", ["level_catalogue"] = catalogue.ToJsonString() };
        File.WriteAllText(served.ConfigFile, config.ToJsonString());
        served.Start();
        var game = new ServedGame(served);
        game.Start();

        // The remote values arrive while the first loading screen's bar fills, as in a game running at 60 frames a second.
        Assert.True(game.RunInRealTimeUntil(() => DataParam.wwwChapter is not null), string.Join("\n", game.Lines));
        Assert.True(game.RunUntil(() => game.Scene == GameController.PlayScene && game.World.FindFirst<GameController>()?.LevelPath is { Length: > 0 }), string.Join("\n", game.Lines));

        Assert.False(DataParam.jsonError);
        Assert.Equal(12f, DataParam.timeDelayShowAds);
        Assert.Equal((1, 2), (Datacontroller.instance!.indexChapter, Datacontroller.instance.indexLevel));
        // A level with a story opens on its story first; either is the second file's.
        Assert.Contains(game.World.FindFirst<GameController>()!.LevelPath, (string[])["Chapter/Chapter 1/Story/Story 2", "Chapter/Chapter 1/Level/Level 2"]);
        Assert.Equal(2, DataParam.createChapter.infoChapter[0].infoLevel[0].prefab);
        Assert.Empty(game.Errors);
    }
}
