using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;

namespace Glowstep.Engine.Tests.Platform;

/// <summary>A fresh data folder for one test, with a log that records its lines, removed afterwards.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Root = Directory.CreateTempSubdirectory("glowstep-prefs-").FullName;
        // Not created here, so that tests can see whether the store creates it or put a file in
        // its place. System.IO.Path is written out because the Path property hides the class name.
        Path = System.IO.Path.Combine(Root, "data");
        // Tests match the start of these lines, such as "Warning: Preferences:", so they depend on
        // this format.
        Log.AddSink((level, message) => Lines.Add($"{level}: {message}"));
    }

    public string Root { get; }

    public string Path { get; }

    public Log Log { get; } = new();

    public List<string> Lines { get; } = [];

    /// <summary>
    /// Appears in dated file names as 20261223-040102; tests move it by setting Moment.
    /// </summary>
    public FixedTime Time { get; } = new(new DateTime(2026, 12, 23, 4, 1, 2));

    public string MainFile => System.IO.Path.Combine(Path, PreferencesStore.FileName);

    public string BackupFile => System.IO.Path.Combine(Path, PreferencesStore.BackupFileName);

    public string TemporaryFile => System.IO.Path.Combine(Path, PreferencesStore.TemporaryFileName);

    public PreferencesStore Open() => new(Path, Log, Time);

    /// <summary>Opens a store, sets the values and saves them.</summary>
    public void SaveValues(params (string Key, string Value)[] values)
    {
        // Starts from the values already on disk, so a second call adds to them and turns the
        // earlier file into the backup.
        var store = Open();
        foreach (var (key, value) in values)
        {
            store.SetString(key, value);
        }

        Assert.True(store.Save());
    }

    /// <summary>Every entry of the folder with its kind and content, to show that nothing in it changed.</summary>
    public string[] Snapshot() =>
        [.. Directory.GetFileSystemEntries(Path).Order(StringComparer.Ordinal).Select(static entry =>
            new FileInfo(entry) is { LinkTarget: { } target } ? $"{entry} -> {target}"
            : Directory.Exists(entry) ? entry + "/"
            : $"{entry}: {File.ReadAllText(entry)}")];

    /// <summary>
    /// Lists folders as well as files, sorted by character code so that the order is the same on
    /// every system. It throws if the data folder was never created.
    /// </summary>
    public string[] FilesBesideTheStore() =>
        [.. Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>
    /// Deletes Root and not Path, since a test may have left a file at Path or nothing at all.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, recursive: true);
}
