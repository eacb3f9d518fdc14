/*
 * Checks when the record reaches the disk. A change starts a delay of about a second, later
 * changes join the same write, and an explicit save takes the place of the one that is due. The
 * backup file serves as a write counter, since it appears only when a second write pushes the
 * first one aside. StoredRecord therefore reads from disk and is compared with the live record.
 */
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Data;

namespace Glowstep.Game.Tests.Data;

/// <summary>The record is written soon after each change that matters: once for many changes, off the frame.</summary>
public sealed class DatacontrollerSavingTests : IDisposable
{
    private readonly DataRig rig = new();

    public void Dispose() => rig.Dispose();

    private string MainFile => Path.Combine(rig.Folder, PreferencesStore.FileName);

    private string BackupFile => Path.Combine(rig.Folder, PreferencesStore.BackupFileName);

    /// <summary>
    /// A new store on the same folder has to load the file, so the text comes from disk and not
    /// from the running store's memory. Waiting first lets the background write finish.
    /// </summary>
    private string StoredRecord()
    {
        rig.World.Platform.Preferences.WaitForPendingWrite();
        return new PreferencesStore(rig.Folder, new Engine.Diagnostics.Log(), TimeProvider.System).GetString(DataParam.SAVEDATA);
    }

    [Fact]
    public void Many_changes_within_a_second_make_one_write_about_a_second_after_the_first()
    {
        var data = rig.Create();
        // These frames end shortly before the save is due, and the 0.25 seconds after them pass
        // that point. If each change restarted the delay, nothing would be written yet by then.
        for (var frame = 0; frame < 50; frame++)
        {
            data.AddCoin(1);
            rig.Host.Step();
        }

        rig.World.Platform.Preferences.WaitForPendingWrite();
        Assert.False(File.Exists(MainFile));

        rig.Host.RunFor(0.25f);

        Assert.Equal(SaveDataCodec.Write(data.saveData), StoredRecord());
        // The fresh record starts with 1000, and fifty single coins make 1050.
        Assert.Equal(1050, data.saveData.totalCoin);
        rig.Host.RunFor(3f);
        Assert.False(File.Exists(BackupFile), "a second write would have kept the first as the backup");

        data.AddGem(2);
        rig.Host.RunFor(1.1f);
        Assert.Equal(SaveDataCodec.Write(data.saveData), StoredRecord());
        Assert.True(File.Exists(BackupFile));
    }

    [Theory]
    [InlineData("stars")]
    [InlineData("dollars")]
    [InlineData("room item")]
    public void Each_change_that_matters_is_written_within_about_a_second_even_while_game_time_stands_still(string change)
    {
        var data = rig.Create();
        // With game time stopped, a delay counted in scaled time would not run out.
        rig.World.Time.TimeScale = 0f;
        switch (change)
        {
            case "stars":
                data.AddCoin(-200);
                break;
            case "dollars":
                data.AddGem(3);
                break;
            default:
                // Setting the item writes straight into the record. The save is asked for by the
                // UnlockNewRoom call that follows.
                data.saveData.roomSave[0].unlockItems[1] = true;
                data.UnlockNewRoom(0);
                break;
        }

        // Nothing may be on disk after 0.9 seconds, and the record must be there after 1.1, which
        // brackets the delay from both sides.
        rig.Host.RunFor(0.9f);
        rig.World.Platform.Preferences.WaitForPendingWrite();
        Assert.False(File.Exists(MainFile));
        rig.Host.RunFor(0.2f);

        Assert.Equal(SaveDataCodec.Write(data.saveData), StoredRecord());
    }

    [Fact]
    public void A_save_asked_for_is_written_at_once_when_the_game_quits_before_it_is_due()
    {
        var data = rig.Create();
        data.AddCoin(5);

        // The change is only 0.1 seconds old here, so a write found now comes from SaveDataFunc
        // and not from the delay.
        rig.Host.RunFor(0.1f);
        data.SaveDataFunc();

        Assert.Contains("\"totalCoin\":1005", StoredRecord(), StringComparison.Ordinal);
        rig.Host.RunFor(2f);
        Assert.False(File.Exists(BackupFile), "the due save was dropped by the save at quit");
    }
}
