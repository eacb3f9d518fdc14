using System.Globalization;
using System.Text;
using Glowstep.Engine.Diagnostics;

namespace Glowstep.Engine.Platform;

/// <summary>
/// String values by key, kept in memory and written to one JSON file in the player's data folder when
/// <see cref="Save"/> (or <see cref="SaveInBackground"/>) is called. Each save replaces the file atomically
/// and first keeps the previous good copy as a backup, through a temporary file and a rename of its own;
/// reading falls back to the backup when the file is missing or damaged. A file of the store that exists but
/// cannot be opened (or is a symbolic link) is never overwritten: <see cref="OpenProblem"/> says why and
/// nothing is written. Files are made readable by the player only, the folder enterable by the player only.
/// A write that fails later costs a log line, never the game: the values in memory stay in use.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.json.bak";
    public const string TemporaryFileName = "prefs.json.tmp";
    public const string BackupTemporaryFileName = "prefs.json.bak.tmp";

    private const string StampFormat = "yyyyMMdd-HHmmss";
    private const int MaximumStemLength = 64;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Log log;
    private readonly TimeProvider time;
    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>The write running on a worker thread; its result is the failure message, null on success.</summary>
    private Task<string?> pendingWrite = Task.FromResult<string?>(null);

    /// <summary>The bytes of the main file as last read or written, when they parsed: the next backup.</summary>
    private byte[]? lastGoodFile;

    /// <summary>Opens the store in <paramref name="folder"/> and reads what it holds. The folder is made on the first save.</summary>
    public PreferencesStore(string folder, Log log, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        this.log = log;
        this.time = time;
        Load();
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    public string BackupPath => Path.Combine(Folder, BackupFileName);

    public string TemporaryPath => Path.Combine(Folder, TemporaryFileName);

    public string BackupTemporaryPath => Path.Combine(Folder, BackupTemporaryFileName);

    /// <summary>Why the store's files cannot be used (one of them exists but cannot be opened); null when they can.</summary>
    public string? OpenProblem { get; private set; }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> (the empty text) when there is none.</summary>
    public string GetString(string key, string fallback = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : fallback;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        dirty |= values.Remove(key);
    }

    /// <summary>
    /// Writes the values to disk now if anything changed since the last good write, after any write still
    /// running in the background. False, with a log line, when the folder cannot be written or the store's
    /// files cannot be opened; the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        FinishPendingWrite(pendingWrite.Result);
        if (OpenProblem is not null)
        {
            ReportRefusedChanges();
            return false;
        }

        if (!dirty)
        {
            return true;
        }

        var content = PreferencesFile.Serialize(values);
        dirty = false;
        return FinishPendingWrite(WriteFiles(content));
    }

    /// <summary>
    /// Starts writing the values on a worker thread if anything changed; the bytes to write are taken now, on
    /// the caller's thread, so later changes do not reach this write. False, and nothing started, while an
    /// earlier background write still runs: ask again later. A failed write is logged by the next call.
    /// </summary>
    public bool SaveInBackground()
    {
        if (!pendingWrite.IsCompleted)
        {
            return false;
        }

        FinishPendingWrite(pendingWrite.Result);
        if (OpenProblem is not null)
        {
            ReportRefusedChanges();
            return true;
        }

        if (!dirty)
        {
            return true;
        }

        var content = PreferencesFile.Serialize(values);
        dirty = false;
        pendingWrite = Task.Run(() => WriteFiles(content));
        return true;
    }

    /// <summary>Waits for a background write to end and logs it if it failed.</summary>
    public void WaitForPendingWrite() => FinishPendingWrite(pendingWrite.Result);

    /// <summary>
    /// Whether the folder takes a write now, tried by writing the values to the store's own temporary file and
    /// removing it again (the folder is made if missing): null when it does, otherwise the reason, which
    /// includes <see cref="OpenProblem"/>. A read-only folder or a full disk shows here, before any play.
    /// </summary>
    public string? CheckWritable()
    {
        if (OpenProblem is not null)
        {
            return OpenProblem;
        }

        try
        {
            AtomicFile.CreateFolder(Folder, AtomicFile.PrivateFolder);
            File.Delete(TemporaryPath);
            AtomicFile.WriteDurably(TemporaryPath, PreferencesFile.Serialize(values), FileMode.CreateNew, AtomicFile.PrivateFile);
            File.Delete(TemporaryPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TemporaryPath);
            return $"the data folder {Folder} cannot be written ({e.Message})";
        }
    }

    /// <summary>Writes the backup of the last good file, then the file itself; the failure message, or null.</summary>
    private string? WriteFiles(byte[] content)
    {
        try
        {
            AtomicFile.CreateFolder(Folder, AtomicFile.PrivateFolder);
            if (lastGoodFile is not null)
            {
                AtomicFile.Replace(BackupPath, BackupTemporaryPath, lastGoodFile, AtomicFile.PrivateFile);
            }

            AtomicFile.Replace(FilePath, TemporaryPath, content, AtomicFile.PrivateFile);
            lastGoodFile = content;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Logs a failed write and marks the values to be written again; true when the write succeeded.</summary>
    private bool FinishPendingWrite(string? failure)
    {
        if (failure is null)
        {
            return true;
        }

        pendingWrite = Task.FromResult<string?>(null);
        dirty = true;
        log.Error($"Preferences: could not write {FilePath} ({failure}); the values stay in memory only.");
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a temporary file that cannot be removed; the next write replaces it.
        }
    }

    /// <summary>
    /// Keeps <paramref name="text"/>, a stored value that could not be understood, in a dated file beside the
    /// store (such as "savedata-unreadable-20261223-040102.txt") before the caller replaces it. Returns the
    /// file's path, or null (with a log line) when it could not be written.
    /// </summary>
    public string? KeepAside(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        return KeepAsideCopy(SafeStem(key), ".txt", Utf8.GetBytes(text));
    }

    private void Load()
    {
        var main = PreferencesFile.Read(FilePath, out var mainBytes, out var mainProblem);
        if (main is not null)
        {
            if (PreferencesFile.OpenProblem(BackupPath) is { } unopenedBackup)
            {
                Refuse(BackupPath, unopenedBackup);
                return;
            }

            values = main;
            lastGoodFile = mainBytes;
            return;
        }

        if (mainProblem is not null && mainBytes is null)
        {
            Refuse(FilePath, mainProblem);
            return;
        }

        if (mainProblem is not null)
        {
            log.Warn($"Preferences: could not read {FilePath} ({mainProblem}); trying the backup.");
            if (mainBytes is not null)
            {
                KeepAsideCopy("prefs", ".json", mainBytes);
            }
        }

        var backup = PreferencesFile.Read(BackupPath, out var backupBytes, out var backupProblem);
        if (backupProblem is not null && backupBytes is null)
        {
            Refuse(BackupPath, backupProblem);
            return;
        }

        if (backup is not null)
        {
            values = backup;
            dirty = true;
            log.Warn($"Preferences: read the previous copy {BackupPath}; the next save rewrites {FileName}.");
            return;
        }

        if (backupProblem is not null)
        {
            log.Warn($"Preferences: could not read {BackupPath} ({backupProblem}); starting with no stored values.");
        }
        else if (mainProblem is not null)
        {
            log.Warn("Preferences: there is no previous copy; starting with no stored values.");
        }
    }

    /// <summary>A file of the store exists but cannot be opened: it is left as it is and nothing is written.</summary>
    private void Refuse(string path, string problem)
    {
        values.Clear();
        OpenProblem = $"{path} exists but cannot be opened ({problem})";
    }

    /// <summary>Changes that cannot be written because the store refused its files: said once per change, then let go.</summary>
    private void ReportRefusedChanges()
    {
        if (dirty)
        {
            dirty = false;
            log.Error($"Preferences: {OpenProblem}; it is left as it is and nothing is written.");
        }
    }

    private string? KeepAsideCopy(string stem, string extension, byte[] content)
    {
        var stamp = time.GetLocalNow().ToString(StampFormat, CultureInfo.InvariantCulture);
        try
        {
            AtomicFile.CreateFolder(Folder, AtomicFile.PrivateFolder);
            for (var copy = 1; ; copy++)
            {
                var suffix = copy == 1 ? "" : "-" + copy.ToString(CultureInfo.InvariantCulture);
                var path = Path.Combine(Folder, $"{stem}-unreadable-{stamp}{suffix}{extension}");
                if (File.Exists(path))
                {
                    continue;
                }

                AtomicFile.WriteDurably(path, content, FileMode.CreateNew, AtomicFile.PrivateFile);
                log.Warn($"Preferences: kept an unreadable copy in {path}.");
                return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not keep an unreadable copy of \"{stem}\" in {Folder} ({e.Message}).");
            return null;
        }
    }

    /// <summary>The key as a file-name stem: letters, digits, '-' and '_' stay; anything else (separators, dots) becomes '_'.</summary>
    private static string SafeStem(string key)
    {
        var length = Math.Min(key.Length, MaximumStemLength);
        if (length == 0)
        {
            return "value";
        }

        return string.Create(length, key, static (chars, source) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                var c = source[i];
                chars[i] = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_';
            }
        });
    }
}
