using System.Collections.Concurrent;

namespace Glowstep.Engine.Scene;

/// <summary>
/// What files decode to, shared by every world of the process, so that a file one world has read is not decoded
/// again for the next. An entry is known by the file's full path and stays good while the file keeps its length
/// and last write time; a changed file is decoded afresh. Held weakly, a value lives as long as some world
/// still uses it; held strongly, for the life of the process. Safe from several threads: one file is decoded
/// once at a time, different files side by side. Values are shared, so they are read-only.
/// </summary>
public sealed class SharedFileCache<T>(bool holdWeakly)
    where T : class
{
    private readonly ConcurrentDictionary<string, SharedFileEntry<T>> entries = new(StringComparer.Ordinal);

    /// <summary>The decoded value of <paramref name="filePath"/>: the shared one, or what <paramref name="decode"/> makes of it.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public T Get(string filePath, Func<string, T> decode)
    {
        var file = new FileInfo(filePath);
        var stamp = (file.Length, file.LastWriteTimeUtc.Ticks);
        var entry = entries.GetOrAdd(file.FullName, static _ => new SharedFileEntry<T>());
        lock (entry)
        {
            if (entry.Stamp == stamp && entry.Value(holdWeakly) is { } held)
            {
                return held;
            }

            var value = decode(filePath);
            entry.Keep(value, stamp, holdWeakly);
            return value;
        }
    }

    /// <summary>How many times <paramref name="filePath"/> has been decoded in this process.</summary>
    public int DecodeCount(string filePath)
    {
        if (!entries.TryGetValue(Path.GetFullPath(filePath), out var entry))
        {
            return 0;
        }

        lock (entry)
        {
            return entry.Decodes;
        }
    }
}
