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
public sealed partial class PreferencesStore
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

    /// <summary>
    /// Why the store's files cannot be used — one exists but cannot be opened (or is a link), or the main file
    /// cannot be read and no copy of it could be kept aside — so nothing may be written; null when they can.
    /// </summary>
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
                Refuse(Unopened(BackupPath, unopenedBackup));
                return;
            }

            values = main;
            lastGoodFile = mainBytes;
            return;
        }

        if (mainProblem is not null && mainBytes is null)
        {
            Refuse(Unopened(FilePath, mainProblem));
            return;
        }

        if (mainProblem is not null)
        {
            log.Warn($"Preferences: could not read {FilePath} ({mainProblem}); trying the backup.");
            if (mainBytes is not null && KeepAsideCopy("prefs", ".json", mainBytes) is null)
            {
                Refuse($"{FilePath} cannot be read ({mainProblem}) and no copy of it could be kept aside");
                return;
            }
        }

        var backup = PreferencesFile.Read(BackupPath, out var backupBytes, out var backupProblem);
        if (backupProblem is not null && backupBytes is null)
        {
            Refuse(Unopened(BackupPath, backupProblem));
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

    /// <summary>A file of the store cannot be used and must not be lost: it is left as it is and nothing is written.</summary>
    private void Refuse(string problem)
    {
        values.Clear();
        OpenProblem = problem;
    }

    private static string Unopened(string path, string problem) => $"{path} exists but cannot be opened ({problem})";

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
