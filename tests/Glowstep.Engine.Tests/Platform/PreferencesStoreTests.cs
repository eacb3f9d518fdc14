/*
 * Checks that PreferencesStore brings its values back from disk and protects them when its files
 * are missing, cut off, damaged or blocked. StoreFolder supplies the paths, the clock and the
 * collected log lines, and is disposed after each test. Many tests save through it, change the
 * files by hand and then open a new store, because the same store could answer from memory. Two
 * saves are a common setup: after v1 and then v2, the main file holds v2 and the backup holds v1.
 */
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saved_values_are_there_when_the_store_is_opened_again()
    {
        var record = "{\"nameChar\":\"caf\\u00e9\",\"q\":\"\\\"\"}";
        folder.SaveValues(("savedata", record), ("lang", "é € \U0001F600 <&> '+'"), ("empty", ""));

        var store = folder.Open();

        Assert.Equal(record, store.GetString("savedata"));
        Assert.Equal("é € \U0001F600 <&> '+'", store.GetString("lang"));
        Assert.True(store.HasKey("empty"));
        // A stored empty text is a value, so the fallback is used only when the key is missing.
        Assert.Equal("", store.GetString("empty", "fallback"));
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void A_missing_key_reads_as_the_empty_text_or_the_given_fallback()
    {
        var store = folder.Open();

        Assert.False(store.HasKey("savedata"));
        Assert.Equal("", store.GetString("savedata"));
        Assert.Equal("[]", store.GetString("savedata", "[]"));
        // A store that was never saved is a normal start and logs no warning.
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_saving()
    {
        folder.SaveValues(("a", "1"), ("b", "2"));
        var store = folder.Open();

        store.DeleteKey("a");
        Assert.True(store.Save());

        // Reads through a new store, which shows that the deletion reached the file and not just
        // the memory of the first store.
        var reopened = folder.Open();
        Assert.False(reopened.HasKey("a"));
        Assert.Equal("2", reopened.GetString("b"));
    }

    [Fact]
    public void Values_stay_in_memory_until_saved_and_an_unchanged_store_writes_nothing()
    {
        var store = folder.Open();
        // Nothing has changed yet, so Save reports success without even creating the folder.
        Assert.True(store.Save());
        Assert.False(Directory.Exists(folder.Path));

        store.SetString("savedata", "v1");
        // A second store sees only what is on disk, so the value just set is not there yet.
        Assert.False(folder.Open().HasKey("savedata"));

        Assert.True(store.Save());
        var written = File.GetLastWriteTimeUtc(folder.MainFile);
        // Setting the value a key already has does not count as a change, so the next Save leaves
        // the file's write time alone.
        store.SetString("savedata", "v1");
        Assert.True(store.Save());

        Assert.Equal(written, File.GetLastWriteTimeUtc(folder.MainFile));
        // There is no backup file because only one write took place; a second write would have
        // kept the first as the previous copy.
        Assert.Equal([PreferencesStore.FileName], folder.FilesBesideTheStore());
    }

    [Fact]
    public void Each_save_replaces_the_file_whole_and_keeps_the_previous_copy()
    {
        var store = folder.Open();
        store.SetString("savedata", "v1");
        store.Save();
        store.SetString("savedata", "v2");
        store.Save();
        store.SetString("savedata", "v3");
        store.Save();

        // One previous copy is kept: after three saves the main file holds v3, the backup v2, and
        // v1 is gone.
        Assert.Equal([PreferencesStore.FileName, PreferencesStore.BackupFileName], folder.FilesBesideTheStore());
        Assert.Contains("\"v3\"", File.ReadAllText(folder.MainFile), StringComparison.Ordinal);
        Assert.Contains("\"v2\"", File.ReadAllText(folder.BackupFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// The temporary file is cut off, complete or empty. Even the complete one is not read, because
    /// a save counts only once its file has been renamed into place.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"savedata\": \"v2")]
    [InlineData("{\n  \"savedata\": \"v2\"\n}")]
    [InlineData("")]
    public void A_save_cut_off_before_its_rename_leaves_the_previous_record_readable(string temporaryContent)
    {
        folder.SaveValues(("savedata", "v1"));
        File.WriteAllText(folder.TemporaryFile, temporaryContent);

        var store = folder.Open();

        Assert.Equal("v1", store.GetString("savedata"));
        Assert.Empty(folder.Lines);
        // A leftover temporary file must not block the next save, which ends with it gone.
        store.SetString("savedata", "v3");
        Assert.True(store.Save());
        Assert.Equal("v3", folder.Open().GetString("savedata"));
        Assert.False(File.Exists(folder.TemporaryFile));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_previous_copy()
    {
        folder.SaveValues(("savedata", "v1"));
        folder.SaveValues(("savedata", "v2"));
        // The backup holds the save before the last, so falling back returns v1, not v2. The loss
        // of the newer value is why a warning is logged.
        File.Delete(folder.MainFile);

        var store = folder.Open();

        Assert.Equal("v1", store.GetString("savedata"));
        Assert.Single(folder.Lines, line => line.StartsWith("Warning: Preferences: read the previous copy", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers text that is not JSON, an empty file, an array in place of an object, a value that is
    /// not a string, a missing closing brace, and an escaped half of a surrogate pair. One bad
    /// value makes the whole file count as damaged.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[\"savedata\"]")]
    [InlineData("{\"savedata\":5}")]
    [InlineData("{\"savedata\":\"v2\"")]
    [InlineData("{\"savedata\":\"\\ud800\"}")]
    public void A_damaged_main_file_is_kept_aside_and_the_previous_copy_is_read(string damaged)
    {
        folder.SaveValues(("savedata", "v1"));
        folder.SaveValues(("savedata", "v2"));
        var previous = File.ReadAllText(folder.BackupFile);
        File.WriteAllText(folder.MainFile, damaged);

        var store = folder.Open();

        Assert.Equal("v1", store.GetString("savedata"));
        Assert.Contains(folder.Lines, line => line.StartsWith($"Warning: Preferences: could not read {folder.MainFile}", StringComparison.Ordinal));
        // The damaged text is kept unchanged under a name stamped from the folder's clock, so it
        // can still be examined after the main file is rewritten.
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(folder.Path, "prefs-unreadable-20261223-040102.json")));

        // Nothing was set, yet this save must write: the next open finds a good main file and logs
        // nothing.
        Assert.True(store.Save());
        folder.Lines.Clear();
        Assert.Equal("v1", folder.Open().GetString("savedata"));
        Assert.Empty(folder.Lines);
        // The save must not move the damaged main file into the backup's place, as that would
        // destroy the copy the values were just read from.
        Assert.Equal(previous, File.ReadAllText(folder.BackupFile));
    }

    /// <summary>A file of the store that exists but cannot be opened is left exactly as it is, and the store says why.</summary>
    [Theory]
    [InlineData(PreferencesStore.FileName, "folder")]
    [InlineData(PreferencesStore.BackupFileName, "folder")]
    [InlineData(PreferencesStore.FileName, "link")]
    [InlineData(PreferencesStore.BackupFileName, "link")]
    public void A_store_file_that_cannot_be_opened_is_never_overwritten(string file, string blocker)
    {
        folder.SaveValues(("savedata", "v1"));
        // The second save creates the backup, so that either file can be replaced by the blocker.
        folder.SaveValues(("savedata", "v2"));
        var path = Path.Combine(folder.Path, file);
        var outside = Path.Combine(folder.Root, "outside.json");
        File.WriteAllText(outside, "{\"savedata\":\"outside\"}");
        File.Delete(path);
        if (blocker == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.CreateSymbolicLink(path, outside);
        }

        // Taken after the blocker is in place, so that the later comparison covers just what the
        // store itself does.
        var before = folder.Snapshot();
        var store = folder.Open();
        store.SetString("savedata", "v3");

        Assert.False(store.Save());
        // The background path must refuse as well. The wait makes sure that any write it started
        // would be finished before the folder is compared.
        store.SaveInBackground();
        store.WaitForPendingWrite();
        Assert.StartsWith($"{path} exists but cannot be opened (", store.OpenProblem, StringComparison.Ordinal);
        Assert.Equal(store.OpenProblem, store.CheckWritable());
        // Opening and two attempts to save give a single line, so the problem is not logged again
        // for each save.
        Assert.Single(folder.Lines, line => line == $"Error: Preferences: {store.OpenProblem}; it is left as it is and nothing is written.");
        Assert.Equal(before, folder.Snapshot());
        Assert.Equal("{\"savedata\":\"outside\"}", File.ReadAllText(outside));
    }

    [Fact]
    public void A_damaged_main_file_that_cannot_be_kept_aside_is_never_overwritten()
    {
        folder.SaveValues(("savedata", "v1"));
        folder.SaveValues(("savedata", "v2"));
        File.WriteAllText(folder.MainFile, "{");
        // A folder takes the very name that the kept copy would get, so the damaged file cannot be
        // set aside.
        Directory.CreateDirectory(Path.Combine(folder.Path, "prefs-unreadable-20261223-040102.json"));
        var before = folder.Snapshot();

        var store = folder.Open();
        store.SetString("savedata", "v3");

        // Saving would replace the damaged text while no copy of it exists, so the store refuses
        // to write at all.
        Assert.False(store.Save());
        Assert.StartsWith($"{folder.MainFile} cannot be read (", store.OpenProblem, StringComparison.Ordinal);
        Assert.EndsWith(") and no copy of it could be kept aside", store.OpenProblem, StringComparison.Ordinal);
        Assert.Equal(before, folder.Snapshot());
    }

    [Fact]
    public void With_both_files_damaged_the_store_starts_empty_and_says_so()
    {
        folder.SaveValues(("savedata", "v1"));
        folder.SaveValues(("savedata", "v2"));
        File.WriteAllText(folder.MainFile, "{");
        // With the backup damaged too there is nothing left to fall back on, so the key is simply
        // missing and the log says why.
        File.WriteAllText(folder.BackupFile, "}");

        var store = folder.Open();

        Assert.False(store.HasKey("savedata"));
        Assert.Contains(folder.Lines, line => line.StartsWith($"Warning: Preferences: could not read {folder.BackupFile}", StringComparison.Ordinal)
            && line.EndsWith("starting with no stored values.", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_and_the_values_stay_in_memory_until_a_later_save_succeeds()
    {
        File.WriteAllText(folder.Path, "a file where the folder should be");
        var store = folder.Open();
        store.SetString("savedata", "v1");

        // Returns false, but the value stays in memory and still counts as unsaved.
        Assert.False(store.Save());

        Assert.Equal("v1", store.GetString("savedata"));
        Assert.Single(folder.Lines, line => line.StartsWith($"Error: Preferences: could not write {folder.MainFile}", StringComparison.Ordinal)
            && line.EndsWith("the values stay in memory only.", StringComparison.Ordinal));

        File.Delete(folder.Path);
        // No value is set again before this save. Once the blocking file is gone the same store
        // can write, unlike one that found a store file it could not open.
        Assert.True(store.Save());
        Assert.Equal("v1", folder.Open().GetString("savedata"));
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_in_a_dated_copy()
    {
        folder.SaveValues(("savedata", "v1"));
        var store = folder.Open();
        var text = "{\"totalCoin\":\"x\"} é \U0001F600";

        var first = store.KeepAside("savedata", text);
        // The clock has not moved since the first copy, so the name is already taken and "-2" is
        // added. The third copy has a new stamp and needs no number.
        var second = store.KeepAside("savedata", "second");
        folder.Time.Moment = new DateTime(2027, 1, 2, 13, 14, 15);
        var third = store.KeepAside("savedata", "third");

        Assert.Equal(Path.Combine(folder.Path, "savedata-unreadable-20261223-040102.txt"), first);
        Assert.Equal(Path.Combine(folder.Path, "savedata-unreadable-20261223-040102-2.txt"), second);
        Assert.Equal(Path.Combine(folder.Path, "savedata-unreadable-20270102-131415.txt"), third);
        Assert.Equal(text, File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
        // Keeping a copy aside does not touch the value stored under the key.
        Assert.Equal("v1", folder.Open().GetString("savedata"));
    }

    /// <summary>
    /// Dots and slashes each become an underscore, so the six characters of "../../" give six of
    /// them and the copy stays inside the folder. An empty key would leave no name, so "value" is
    /// used.
    /// </summary>
    [Theory]
    [InlineData("../../escape", "______escape")]
    [InlineData("a/b\\c.d", "a_b_c_d")]
    [InlineData("", "value")]
    public void A_key_is_made_a_plain_file_name_before_it_names_a_kept_copy(string key, string stem)
    {
        var path = folder.Open().KeepAside(key, "text");

        Assert.Equal(Path.Combine(folder.Path, $"{stem}-unreadable-20261223-040102.txt"), path);
    }

    [Fact]
    public void A_copy_that_cannot_be_kept_is_logged_and_reported()
    {
        File.WriteAllText(folder.Path, "a file where the folder should be");

        // A failure to keep the copy comes back as null with one error line, not as an exception,
        // so a caller has to check the result.
        Assert.Null(folder.Open().KeepAside("savedata", "text"));

        Assert.Single(folder.Lines, line => line.StartsWith("Error: Preferences: could not keep an unreadable copy of \"savedata\"", StringComparison.Ordinal));
    }
}
