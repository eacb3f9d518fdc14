namespace Glowstep.Engine.Platform;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content in place:
/// the new bytes go to a temporary file that is flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Read and write for the owner only: the mode of the player's own files.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Read, write and enter for the owner only: the mode of the player's data folder.</summary>
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> (making its folder) through a temporary file
    /// beside it; no temporary file is left behind, whatever happens.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, privateToPlayer: false);

    /// <summary>As <see cref="Write(string, ReadOnlySpan{byte})"/> for a file of the player's data: the file is made readable by the player only, a new folder enterable by the player only.</summary>
    public static void WritePrivate(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, privateToPlayer: true);

    private static void Write(string path, ReadOnlySpan<byte> bytes, bool privateToPlayer)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        if (privateToPlayer)
        {
            CreateFolder(folder, PrivateFolder);
        }
        else
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            WriteDurably(temporary, bytes, FileMode.CreateNew, privateToPlayer ? PrivateFile : null);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> through the fixed <paramref name="temporaryPath"/>. Whatever stands at the
    /// temporary path first (a copy left by a crash, or a link planted there) is removed, never written through,
    /// and a new file gets <paramref name="createMode"/> on Unix.
    /// </summary>
    public static void Replace(string path, string temporaryPath, ReadOnlySpan<byte> content, UnixFileMode? createMode = null)
    {
        File.Delete(temporaryPath);
        WriteDurably(temporaryPath, content, FileMode.CreateNew, createMode);
        File.Move(temporaryPath, path, overwrite: true);
    }

    /// <summary>Writes <paramref name="content"/> and waits until it is on disk; a file it creates gets <paramref name="createMode"/> on Unix.</summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> content, FileMode mode, UnixFileMode? createMode = null)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (createMode is { } unixMode && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = unixMode;
        }

        using var stream = new FileStream(path, options);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> and any missing parents; on Unix every folder it makes gets
    /// <paramref name="createMode"/> (the runtime gives it only to the last one, the parents the default mode).
    /// </summary>
    public static void CreateFolder(string folder, UnixFileMode createMode)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }

        var full = Path.GetFullPath(folder);
        if (Directory.Exists(full))
        {
            return;
        }

        if (Path.GetDirectoryName(full) is { } parent)
        {
            CreateFolder(parent, createMode);
        }

        Directory.CreateDirectory(full, createMode);
    }

    /// <summary>Whether <paramref name="path"/> is a symbolic link (to anything, or to nothing).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
