namespace Glowstep.Engine.Platform;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content in place:
/// the new bytes go to a temporary file that is flushed to disk, then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> (making its folder) through a temporary file
    /// beside it; no temporary file is left behind, whatever happens.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            WriteDurably(temporary, bytes, FileMode.CreateNew);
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

    public static void Replace(string path, string temporaryPath, ReadOnlySpan<byte> content)
    {
        WriteDurably(temporaryPath, content, FileMode.Create);
        File.Move(temporaryPath, path, overwrite: true);
    }

    /// <summary>Writes <paramref name="content"/> and waits until it is on disk.</summary>
    public static void WriteDurably(string path, ReadOnlySpan<byte> content, FileMode mode)
    {
        using var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }
}
