/*
 * Tests the rules of DirectPlay, which lets a requested level stand in for the saved position. One
 * test walks a single save through requests, restarts and moves, first with a request pending and
 * then after Clear, so its steps depend on their order. The others check the message given when
 * the catalogue has no such level.
 */
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;

namespace Glowstep.Game.Tests.DevTools;

public sealed class DirectPlayTests
{
    /// <summary>The request lives in the world's state: a fresh world holds none.</summary>
    private readonly World world = new(new Log());

    [Fact]
    public void A_request_is_played_in_place_of_the_saved_position_which_it_never_changes()
    {
        var save = new SaveData(DateTime.MinValue) { currentChapter = 0, currentLevel = 1 };
        Assert.Equal((0, 1), DirectPlay.Position(save));

        // A request counts from 1 and a position from 0, so chapter 1, level 4 reads as (0, 3).
        DirectPlay.Request(1, 4);
        Assert.Equal((0, 3), DirectPlay.Position(save));

        DirectPlay.StartChapterOver(save);
        Assert.Equal((0, 0), DirectPlay.Position(save));
        Assert.Equal((0, 1), (save.currentChapter, save.currentLevel));

        DirectPlay.MoveToLevel(save, 2);
        Assert.Equal((0, 2), DirectPlay.Position(save));
        // This request stands for position (1, 0), so the (0, 0) below shows that the restart
        // moved the request's chapter as well.
        DirectPlay.Request(2, 1);
        DirectPlay.StartCatalogueOver(save);
        Assert.Equal((0, 0), DirectPlay.Position(save));
        Assert.Equal((0, 1), (save.currentChapter, save.currentLevel));

        // With no request pending, the same calls write to the save itself.
        DirectPlay.Clear();
        DirectPlay.StartChapterOver(save);
        Assert.Equal(0, save.currentLevel);
        DirectPlay.MoveToLevel(save, 2);
        Assert.Equal(2, save.currentLevel);
        save.currentChapter = 1;
        DirectPlay.StartCatalogueOver(save);
        Assert.Equal((0, 0), (save.currentChapter, save.currentLevel));
    }

    [Theory]
    [InlineData(1, 3, null)]
    [InlineData(2, 1, null)]
    [InlineData(2, 2, "--play 2:2: the level catalogue has no such level; it has chapter 1 (levels 1-3), chapter 2 (level 1), chapter 3 (no levels).")]
    [InlineData(4, 1, "--play 4:1: the level catalogue has no such level; it has chapter 1 (levels 1-3), chapter 2 (level 1), chapter 3 (no levels).")]
    public void A_level_the_catalogue_lacks_is_named_with_what_it_has(int chapter, int level, string? expected)
    {
        var catalogue = new CreateChapter { infoChapter = [Chapter(3), Chapter(1), Chapter(0)] };

        Assert.Equal(expected, DirectPlay.Missing(catalogue, chapter, level));
    }

    [Fact]
    public void An_empty_catalogue_says_so()
    {
        Assert.Equal("--play 1:1: the level catalogue is empty.", DirectPlay.Missing(new CreateChapter(), 1, 1));
    }

    /// <summary>
    /// Numbers the levels from 1, so Chapter(3) holds levels 1, 2 and 3, while Chapter(0) gives a
    /// chapter with an empty list.
    /// </summary>
    private static CreateChapter.InfoCreateChapter Chapter(int levels) =>
        new() { infoLevel = [.. Enumerable.Range(1, levels).Select(l => new CreateChapter.InfoCreateLevel { level = l, prefab = l })] };
}
