/*
 * Covers what the singleton does with the stored text when it starts: make a fresh record, read
 * one, rescue an unreadable one, or extend one that is shorter than the tables. Most tests store a
 * text, create the singleton through the rig and inspect saveData together with the log or the
 * folder. Create runs start-up and one frame, so everything stored or switched on has to be in
 * place before it. The last tests cover a duplicate singleton and the writes on focus loss and
 * quit.
 */
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

public sealed class DatacontrollerStartTests : IDisposable
{
    /// <summary>
    /// The moment is spelled out because tests below compare the day mark with it.
    /// </summary>
    private readonly DataRig rig = new(now: new DateTime(2026, 12, 23, 9, 30, 15));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void First_start_makes_a_fresh_record_then_tops_it_up_and_the_repair_opens_all()
    {
        var data = rig.Create();
        var save = data.saveData;

        Assert.Equal(1, save.session);
        // A first start stores the date at midnight, without the time of day.
        Assert.Equal(new DateTime(2026, 12, 23), save.oldDay);
        Assert.Equal(1000, save.totalCoin);
        Assert.Equal([1, 0], save.chapterSave.Select(c => c.unlock));
        Assert.Equal([1, 0, 0], save.chapterSave[0].levelSave.Select(l => l.levelUnlock));
        Assert.Equal([1, 0, 0], save.roomSave.Select(r => r.unlockRoom));
        Assert.All(save.toolSave, t => Assert.All(t.unlock, Assert.True));
        Assert.Equal(["tool0/0", "tool1/0", "tool2/0"], save.toolSave.Select(t => t.currentNameSkin));
        // The first item's kinds are NONE, STAR and OWNED. Only the STAR option starts closed.
        Assert.Equal([true, false, true], save.itemSelectOptionSave[0].unlock);
        Assert.Equal("look 0", save.itemSelectOptionSave[0].nameItem);

        DataRig.Catalogue(3, 4);
        data.CalculateAgainLevelData();

        // The repair opens each chapter, level and option, but leaves the rooms as they were, with
        // just the first one open.
        Assert.All(save.chapterSave, c => Assert.Equal(1, c.unlock));
        Assert.All(save.chapterSave.SelectMany(c => c.levelSave), l => Assert.Equal(1, l.levelUnlock));
        Assert.All(save.itemSelectOptionSave.SelectMany(i => i.unlock), Assert.True);
        Assert.Equal([1, 0, 0], save.roomSave.Select(r => r.unlockRoom));
    }

    [Fact]
    public void Later_starts_count_sessions_and_move_the_day_mark()
    {
        // The session count lives in the record, so each run must save before the next rig opens
        // the same folder.
        rig.Create().SaveDataFunc();
        var folder = rig.Folder;

        using var sameDay = new DataRig(new DateTime(2026, 12, 23, 18, 0, 0), folder);
        var second = sameDay.Create();
        Assert.Equal(2, second.saveData.session);
        // Later on the same day the mark does not move and still shows midnight.
        Assert.Equal(new DateTime(2026, 12, 23), second.saveData.oldDay);
        second.SaveDataFunc();

        using var nextDay = new DataRig(new DateTime(2026, 12, 24, 7, 5, 9), folder);
        var third = nextDay.Create();
        Assert.Equal(3, third.saveData.session);
        // On a new day the mark takes the full current time, unlike the midnight value of a first
        // start.
        Assert.Equal(new DateTime(2026, 12, 24, 7, 5, 9), third.saveData.oldDay);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    public void No_stored_record_starts_fresh_without_complaint(string text)
    {
        rig.Store(text);

        var data = rig.Create();

        Assert.Equal(1, data.saveData.session);
        // A stored "[]" counts as no record at all, so it must not raise the warning meant for
        // damaged ones.
        Assert.DoesNotContain(rig.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"session\":\"many\"}")]
    [InlineData("{\"chapterSave\":5}")]
    public void An_unreadable_record_is_kept_aside_and_the_game_starts_fresh(string text)
    {
        rig.Store(text);

        var data = rig.Create();
        // Saving replaces the stored record, so the copy checked below must lie in a file of its
        // own to survive.
        data.SaveDataFunc();

        Assert.Equal(1, data.saveData.session);
        var kept = Directory.GetFiles(rig.Folder, "savedata-unreadable-*");
        Assert.Single(kept);
        // The kept text has to match the stored one exactly. That holds for text that is not JSON
        // and also for well-formed JSON with one value of the wrong kind, such as a session of
        // "many".
        Assert.Equal(text, File.ReadAllText(kept[0]));
        Assert.Contains(rig.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_that_cannot_be_read_starts_fresh_and_the_rest_of_the_record_is_kept()
    {
        // Three values cannot be read: the coins are a string, the day is not in the form
        // MM/dd/yyyy HH:mm:ss, and the second level's unlock is an array.
        var text = """{"totalCoin":"lots","totalGem":7,"session":3,"oldDay":"2026-12-22T08:00:00","chapterSave":[{"unlock":1,"levelSave":[{"levelUnlock":2},{"levelUnlock":[2]}]}]}""";
        rig.Store(text);

        var data = rig.Create();

        // The coins take the fresh 1000, the gems stay at 7, and the stored session 3 becomes 4
        // because this start is counted.
        Assert.Equal((1000, 7, 4), (data.saveData.totalCoin, data.saveData.totalGem, data.saveData.session));
        // The unreadable unlock becomes 0 in its own place. The chapter keeps its two stored
        // levels although the table lists three, since start-up does not grow it.
        Assert.Equal([2, 0], data.saveData.chapterSave[0].levelSave.Select(l => l.levelUnlock));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(rig.Folder, "savedata-unreadable-*"))));
        var line = Assert.Single(rig.Lines, l => l.Contains("cannot be read and start fresh", StringComparison.Ordinal));
        Assert.Contains("3 value(s)", line, StringComparison.Ordinal);
        foreach (var member in (string[])["totalCoin: ", "oldDay: ", "chapterSave[0].levelSave[1].levelUnlock: "])
        {
            Assert.Contains(member, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Start_up_corrections_and_developer_switches_apply()
    {
        rig.Store("{\"tutorial\":true,\"currentLevel\":-1,\"currentChapter\":-3,\"session\":4,\"nameChar\":\"Someone\"}");
        // The switches are static and take effect during start-up, so they are set before Create.
        DeveloperSwitches.Current = new DeveloperSwitches { testNameChar = true, isNotDoneTut = true, debug = true };

        var data = rig.Create();

        // No repair is called in this test, so start-up itself lifts the negative positions to 0.
        Assert.Equal(0, data.saveData.currentLevel);
        Assert.Equal(0, data.saveData.currentChapter);
        Assert.False(data.saveData.tutorial);
        Assert.Equal("Tavi", data.saveData.nameChar);
        Assert.True(rig.World.Log.Verbose);
        Assert.Equal(60, rig.World.Time.TargetFrameRate);
    }

    [Fact]
    public void A_tool_whose_skin_name_is_empty_gets_its_first_skin_and_grown_tools_get_entries()
    {
        // The stored tool has one entry in each list while the table gives it two skins, so both
        // lists have to grow by one.
        rig.Store("{\"toolSave\":[{\"unlock\":[true],\"number\":[0],\"currentNameSkin\":\"\",\"currentSkin\":0}]}");

        var data = rig.Create();

        Assert.Equal("tool0/0", data.saveData.toolSave[0].currentNameSkin);
        Assert.Equal(2, data.saveData.toolSave[0].unlock.Count);
        Assert.Equal(2, data.saveData.toolSave[0].number.Count);
    }

    [Fact]
    public void An_option_item_that_grew_gets_new_entries_by_its_kinds()
    {
        rig.Store("{\"itemSelectOptionSave\":[{\"nameItem\":\"old\",\"unlock\":[false],\"numberToUnlock\":[3]}]}");

        var data = rig.Create();

        var entry = data.saveData.itemSelectOptionSave[0];
        // The stored false stays, even though the first option is of kind NONE and would start
        // open in a fresh record. Only the added entries follow their kinds: STAR closed and OWNED
        // open.
        Assert.Equal([false, false, true], entry.unlock);
        Assert.Equal([3, 0, 0], entry.numberToUnlock);
        // The name is taken from the table again and replaces the stored "old".
        Assert.Equal("look 0", entry.nameItem);
    }

    [Fact]
    public void A_second_singleton_destroys_itself_and_the_first_stays()
    {
        var first = rig.Create();

        // Both singletons live in the same world. The second has to give way without replacing the
        // static instance.
        var second = rig.Create();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Datacontroller.instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void The_record_is_written_on_focus_loss_and_on_quit()
    {
        var data = rig.Create();
        var app = rig.World.GetSystem<AppEvents>()!;
        data.AddCoin(5);

        // No frame is stepped after the change, so the delayed save cannot be what writes the
        // record here.
        app.ReportFocus(false);
        Assert.Contains("\"totalCoin\":1005", StoredOnDisk(), StringComparison.Ordinal);

        data.AddCoin(7);
        app.ReportQuitting();
        Assert.Contains("\"totalCoin\":1012", StoredOnDisk(), StringComparison.Ordinal);
        // The 1012 above is 1000 plus 5 plus 7. The singleton's own copy of the text must equal
        // what the store holds.
        Assert.Equal(data.tempsaveData, rig.World.Platform.Preferences.GetString(DataParam.SAVEDATA));
    }

    /// <summary>
    /// This does not wait for pending writes, so the tests that use it also prove that the write
    /// had finished when the event call returned.
    /// </summary>
    private string StoredOnDisk() =>
        new PreferencesStore(rig.Folder, new Engine.Diagnostics.Log(), TimeProvider.System).GetString(DataParam.SAVEDATA);
}
