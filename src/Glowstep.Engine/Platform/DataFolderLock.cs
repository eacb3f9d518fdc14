using System.Globalization;
using System.Text;

namespace Glowstep.Engine.Platform;

/// <summary>
/// Holds a data folder for one process: an exclusive lock on its lock file, kept open for the life of the
/// holder. The system releases it when the process ends, however it ends, so a crashed game never leaves the
/// folder taken. A second process (or a second holder) on the same folder is refused while the lock is held.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "glowstep.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the folder (making it if missing), writing this process's id into the lock file for people who
    /// look; null with the reason when another holder has it or the folder cannot be used.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        if (AtomicFile.IsLink(path))
        {
            problem = $"{path} is a symbolic link, which is not followed out of the data folder";
            return null;
        }

        FileStream? stream = null;
        try
        {
            AtomicFile.CreateFolder(Path.GetDirectoryName(path)!, AtomicFile.PrivateFolder);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = AtomicFile.PrivateFile;
            }

            stream = new FileStream(path, options);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"another game is already using the data folder {Path.GetDirectoryName(path)}; close it first";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {Path.GetDirectoryName(path)} cannot be written ({e.Message})";
            return null;
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            problem = $"the data folder {Path.GetDirectoryName(path)} cannot be written ({e.Message})";
            return null;
        }

        return new DataFolderLock(stream, path);
    }

    public void Dispose() => stream.Dispose();

    /// <summary>The lock is taken: the system reports the file as in use (EWOULDBLOCK from the lock call).</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult & 0xFFFF) is 11 or 32 or 33;
}
