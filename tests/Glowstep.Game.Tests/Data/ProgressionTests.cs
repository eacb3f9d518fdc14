/*
 * Checks the rules that move a player forward: stars and dollars, the next level, the level chosen
 * with a chapter, and opening rooms. Tests write the starting state straight into saveData, call
 * one method, and read the result from the record or from DataParam. The DataParam members are
 * static, so a test sets the ones it depends on before the call.
 */
using Glowstep.Game.Core;

namespace Glowstep.Game.Tests.Data;

public sealed class ProgressionTests : IDisposable
{
    private readonly DataRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1200, -1000, 200)]
    [InlineData(1000, 50, 1050)]
    [InlineData(10, -50, 0)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    public void Adding_stars_keeps_the_total_in_range_and_remembers_the_old_one(int before, int amount, int after)
    {
        // The total stays between 0 and int.MaxValue. Adding 2,000,000,000 twice gives
        // 4,000,000,000, which plain int addition would wrap to a negative number, and 10 minus 50
        // stops at 0.
        var data = rig.Create();
        data.saveData.totalCoin = before;
        var refreshed = 0;
        DataParam.displayCoinText = () => refreshed++;

        data.AddCoin(amount);

        Assert.Equal(after, data.saveData.totalCoin);
        Assert.Equal(before, DataParam.totalCoinBefore);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void Dollars_change_silently_without_a_counter_and_a_failing_counter_is_dropped()
    {
        var data = rig.Create();
        data.AddGem(3);
        Assert.Equal(3, data.saveData.totalGem);

        // The amount must be added even though the callback throws, so 3 and 4 still make 7.
        // Clearing the callback keeps later changes from calling it again.
        DataParam.displayGemText = () => throw new InvalidOperationException("label is gone");
        data.AddGem(4);

        Assert.Equal(7, data.saveData.totalGem);
        Assert.Null(DataParam.displayGemText);
    }

    [Fact]
    public void Counter_refreshes_are_dropped_when_the_scene_changes()
    {
        rig.Create();
        rig.World.Scenes.Register("Menu", _ => { });
        DataParam.displayCoinText = () => { };

        // The callback is static and would outlive the labels of the old scene, so a scene change
        // has to clear it.
        rig.World.Scenes.LoadScene("Menu");
        rig.Host.Step();

        Assert.Null(DataParam.displayCoinText);
    }

    [Theory]
    [InlineData(4, 3, 5, -1)]
    [InlineData(4, 1, 5, 2)]
    [InlineData(4, 0, 3, 99)]
    [InlineData(1, 0, 5, -1)]
    public void The_next_level_follows_the_first_run_sequence(int levels, int current, int specialFlow, int expectedNext)
    {
        rig.LevelsPerChapter = [levels];
        var data = rig.Create();
        data.saveData.currentLevel = current;
        data.saveData.specialFlow = specialFlow;
        // The value 99 marks "not touched". With specialFlow 3 it must still be there afterwards.
        // With 5, level 1 of four leads to 2, and the last level leads to -1 together with the
        // end-of-chapter flag.
        DataParam.levelNextUnlockCheck = 99;

        data.CheckUnlockNextLevel();

        Assert.Equal(expectedNext, DataParam.levelNextUnlockCheck);
        Assert.Equal(expectedNext == -1, DataParam.finishedLastOfChapter);
    }

    [Theory]
    [InlineData(new[] { 2, 2, 1, 1 }, 3, 1)]
    [InlineData(new[] { 1, 1, 1 }, 0, 0)]
    [InlineData(new[] { 2, 2, 2 }, 2, 2)]
    [InlineData(new[] { 2, 1, 2 }, 0, 0)]
    public void Choosing_a_chapter_lowers_the_level_to_the_leading_won_run(int[] unlocks, int current, int expected)
    {
        rig.LevelsPerChapter = [unlocks.Length];
        var data = rig.Create();
        for (var i = 0; i < unlocks.Length; i++)
        {
            data.saveData.chapterSave[0].levelSave[i].levelUnlock = unlocks[i];
        }

        data.saveData.currentLevel = current;
        // A value of 2 marks a won level. For 2, 2, 1, 1 the unbroken run from the start ends at
        // index 1, so level 3 is lowered to 1. For 2, 1, 2 the win after the gap does not count.
        // Without any win the result is 0.
        data.CheckCurrentLevelAfterSelectStart();

        Assert.Equal(expected, data.saveData.currentLevel);
    }

    [Fact]
    public void A_room_whose_items_are_all_unlocked_opens_the_next_and_the_last_opens_nothing()
    {
        var data = rig.Create();
        var rooms = data.saveData.roomSave;
        rooms[1].unlockRoom = 1;
        rooms[1].unlockItems = [true, false];
        // One item is still locked, so the next room must stay closed.
        data.UnlockNewRoom(1);
        Assert.Equal(0, rooms[2].unlockRoom);

        rooms[1].unlockItems[1] = true;
        data.UnlockNewRoom(1);
        Assert.Equal(1, rooms[2].unlockRoom);

        rooms[2].unlockItems = [true, true, true];
        // Room 2 is the last one and -1 is no room. Both calls must return without throwing or
        // adding a room.
        data.UnlockNewRoom(2);
        data.UnlockNewRoom(-1);
        Assert.Equal(3, rooms.Count);
    }
}
