namespace Glowstep.Tests.Shared.Fuzzing;

/// <summary>
/// A fresh folder for files a fuzz run writes thousands of times, in memory (/dev/shm) where the system has it so
/// that the readers' flushes to disk cost nothing; otherwise in the temporary folder. Removed afterwards.
/// </summary>
internal sealed class MemoryFolder : IDisposable
{
    private const string SharedMemory = "/dev/shm";

    public MemoryFolder()
    {
        var parent = Directory.Exists(SharedMemory) ? SharedMemory : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(parent, "glowstep-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Removes everything in the folder, keeping the folder.</summary>
    public void Empty()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path))
        {
            if (Directory.Exists(entry) && new FileInfo(entry).LinkTarget is null)
            {
                Directory.Delete(entry, recursive: true);
            }
            else
            {
                File.Delete(entry);
            }
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
