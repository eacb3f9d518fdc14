/*
 * Checks the store's writes: in the background, through temporary files, with private modes, and
 * the check that the folder can be written. A background write runs on after the call returns, so
 * tests call WaitForPendingWrite before they look at the disk or the log. Results are read through
 * a newly opened store or straight from the files, since the writing store holds the values in
 * memory.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

/// <summary>How the store writes: in the background, through its own temporary files, privately, and only where it may.</summary>
public sealed class PreferencesStoreWriteTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_background_write_holds_the_values_as_they_were_when_it_was_asked_for()
    {
        var store = folder.Open();
        store.SetString("savedata", "v1");

        Assert.True(store.SaveInBackground());
        // Changes the value while the write may still be running. The file must hold v1, so the
        // write works from a copy of the values made when it was asked for.
        store.SetString("savedata", "v2");
        store.WaitForPendingWrite();

        Assert.Equal("v1", folder.Open().GetString("savedata"));
        Assert.True(store.Save());
        Assert.Equal("v2", folder.Open().GetString("savedata"));
        // The second write moved v1 to the backup, as happens between two ordinary saves.
        Assert.Contains("\"v1\"", ReadBackup(), StringComparison.Ordinal);
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void A_failed_background_write_is_logged_once_and_written_again_by_the_next_save()
    {
        File.WriteAllText(folder.Path, "a file where the folder should be");
        var store = folder.Open();
        store.SetString("savedata", "v1");

        // True here says only that the write was started. Its failure appears in the log by the
        // time the wait returns.
        Assert.True(store.SaveInBackground());
        store.WaitForPendingWrite();
        // Waiting again with nothing pending must not log the same failure twice.
        store.WaitForPendingWrite();

        Assert.Single(folder.Lines, line => line.StartsWith($"Error: Preferences: could not write {folder.MainFile}", StringComparison.Ordinal));
        File.Delete(folder.Path);
        // No value is set in between, so the failed write must have left the values marked as
        // unsaved, or nothing would be written here.
        Assert.True(store.SaveInBackground());
        store.WaitForPendingWrite();
        Assert.Equal("v1", folder.Open().GetString("savedata"));
    }

    /// <summary>A link planted at a temporary path is removed, never written through: the file it points at stays as it was.</summary>
    [Theory]
    [InlineData(PreferencesStore.TemporaryFileName)]
    [InlineData(PreferencesStore.BackupTemporaryFileName)]
    public void A_link_at_a_temporary_path_is_never_written_through(string temporary)
    {
        folder.SaveValues(("savedata", "v1"));
        var outside = Path.Combine(folder.Root, "outside.txt");
        File.WriteAllText(outside, "keep");
        File.CreateSymbolicLink(Path.Combine(folder.Path, temporary), outside);

        // This save needs both temporary paths, one for the new main file and one for the backup,
        // so it meets the link in either case.
        folder.SaveValues(("savedata", "v2"));

        Assert.Equal("keep", File.ReadAllText(outside));
        Assert.Equal("v2", folder.Open().GetString("savedata"));
        Assert.Contains("\"v1\"", ReadBackup(), StringComparison.Ordinal);
        Assert.Equal([PreferencesStore.FileName, PreferencesStore.BackupFileName], folder.FilesBesideTheStore());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void New_files_are_for_the_player_only()
    {
        folder.SaveValues(("savedata", "v1"));
        folder.SaveValues(("savedata", "v2"));
        // With two saves done, this adds the third kind of file the store makes, so main, backup
        // and kept copy can be checked together.
        var kept = folder.Open().KeepAside("savedata", "old");

        Assert.Equal(AtomicFile.PrivateFolder, File.GetUnixFileMode(folder.Path));
        foreach (var file in new[] { folder.MainFile, folder.BackupFile, kept! })
        {
            Assert.Equal(AtomicFile.PrivateFile, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    public void A_folder_that_takes_a_write_passes_the_check_and_keeps_nothing_of_it()
    {
        var store = folder.Open();

        // Null means that the folder can be written; any text is the reason why it cannot.
        Assert.Null(store.CheckWritable());

        // Whatever the check writes to find out must be gone afterwards.
        Assert.Empty(folder.FilesBesideTheStore());
    }

    [Fact]
    public void A_folder_that_takes_no_write_fails_the_check_with_the_reason()
    {
        Directory.CreateDirectory(folder.Root);
        // A file at the folder's path keeps the folder from being made, so the check must return a
        // reason and not throw.
        File.WriteAllText(folder.Path, "a file where the folder should be");

        var problem = folder.Open().CheckWritable();

        Assert.StartsWith($"the data folder {folder.Path} cannot be written (", problem, StringComparison.Ordinal);
    }

    private string ReadBackup() => File.ReadAllText(folder.BackupFile);
}
