/*
 * Checks the save record as a type: the engine recognises it and its nested parts as records, a
 * new one has the right defaults, and instantiating a component that holds one copies it in depth.
 * SaveHolder serves as that component.
 */
using Glowstep.Engine.Scene;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class SaveDataTests
{
    [Theory]
    [InlineData(typeof(SaveData))]
    [InlineData(typeof(SaveData.ChapterSave))]
    [InlineData(typeof(SaveData.LevelSave))]
    [InlineData(typeof(SaveData.ToolSave))]
    [InlineData(typeof(SaveData.RoomSave))]
    [InlineData(typeof(SaveData.ItemSelectOptionSave))]
    public void Every_part_of_the_record_is_a_record_the_engine_copies_by_value(Type type)
    {
        Assert.True(FieldCatalog.IsRecord(type));
        Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
    }

    [Fact]
    public void A_record_made_without_a_moment_is_dated_when_it_is_made()
    {
        // The clock is read before and after construction, so the record's date must fall between
        // the two readings without the test needing a fixed time.
        var before = DateTime.Now;

        var data = new SaveData();

        Assert.InRange(data.oldDay, before, DateTime.Now);
        Assert.Equal(SaveData.FreshTotalCoin, data.totalCoin);
        Assert.Equal("", data.nameChar);
    }

    [Fact]
    public void The_engine_copies_a_record_with_every_nested_entry_by_value()
    {
        var world = new World(new Engine.Diagnostics.Log());
        var original = world.CreateObject("data").AddComponent<SaveHolder>();
        // A filled record is needed here, since a fresh one has empty lists and would leave no
        // nested entry to compare by reference.
        original.saveData = SaveFixtures.Populated();

        var copy = Component.Instantiate(original);

        Assert.NotSame(original.saveData, copy.saveData);
        Assert.NotSame(original.saveData.chapterSave[0], copy.saveData.chapterSave[0]);
        Assert.Equal(SaveFixtures.PopulatedText, SaveDataCodec.Write(copy.saveData));
    }
}
