using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Engine.Scene;
using Glowstep.Game.DevTools;
using Glowstep.Launch;

namespace Glowstep.Soak;

/// <summary>
/// The whole game played again and again in this process by the computer player, each round the executable's
/// headless run (<see cref="Launcher.PlayHeadless"/>) with a world of its own and a fresh save in one data folder.
/// What lives in the process stays across rounds, as it does for a player who plays on: the engine's shared
/// caches of decoded pictures and sounds, the picture buffer pools, the pooled waits and tweens, the bundle cache
/// on disk. Rounds take the free and the paid first-run choice in turn (odd rounds free). After each round the
/// process is measured with the round's world let go, and every warning or error line is kept with its round and
/// the place it was logged.
/// </summary>
public sealed class SoakRun
{
    private readonly string dataFolder;
    private readonly TextWriter lineWriter;
    private readonly Uri? services;
    private readonly List<SoakRound> rounds = [];
    private readonly List<SoakLine> lines = [];
    private readonly List<WeakReference<World>> worlds = [];
    private readonly Lock linesLock = new();
    private readonly ConcurrentDictionary<string, int> exceptionTypes = new(StringComparer.Ordinal);
    private int exceptionsThrown;
    private int round;

    /// <param name="dataFolder">The player data folder of every round; made when missing, its save removed before each round.</param>
    /// <param name="lineWriter">Where each warning and error line is written as it is logged, with its round and place.</param>
    /// <param name="services">The services address every round uses (as --services gives it); null for the packaged content.</param>
    public SoakRun(string dataFolder, TextWriter lineWriter, Uri? services = null)
    {
        this.dataFolder = dataFolder;
        this.lineWriter = lineWriter;
        this.services = services;
    }

    /// <summary>Raised after each round is measured.</summary>
    public event Action<SoakRound>? RoundDone;

    public IReadOnlyList<SoakRound> Rounds => rounds;

    /// <summary>Every warning and error line of every round, in order.</summary>
    public IReadOnlyList<SoakLine> Lines
    {
        get
        {
            lock (linesLock)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>The exceptions thrown in the process during the rounds, caught or not, by type.</summary>
    public IReadOnlyDictionary<string, int> ExceptionTypes => exceptionTypes;

    /// <summary>Plays <paramref name="count"/> more rounds, holding the data folder's lock meanwhile; false when the folder cannot be used.</summary>
    public bool Play(int count, out string? problem)
    {
        AtomicFile.CreateFolder(dataFolder, AtomicFile.PrivateFolder);
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out problem);
        if (folderLock is null)
        {
            return false;
        }

        AppDomain.CurrentDomain.FirstChanceException += CountException;
        try
        {
            for (var i = 0; i < count; i++)
            {
                PlayRound();
            }
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= CountException;
        }

        return true;
    }

    private void PlayRound()
    {
        round++;
        ClearSave();
        var paid = round % 2 == 0;
        var options = new LaunchOptions { Headless = true, AutoPlay = true, FirstRunPaid = paid, DataDirectory = dataFolder, Services = services };
        var linesBefore = Lines.Count;
        var thrownBefore = exceptionsThrown;
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var output = new StringWriter();
        HeadlessResult? result = null;
        string? problem = null;
        try
        {
            result = Launcher.PlayHeadless(options, RoundLog(), output, lineWriter, world => worlds.Add(new WeakReference<World>(world)));
        }
        catch (Exception ex)
        {
            problem = $"{SoakPlace.Current()}: {ex}";
        }

        clock.Stop();
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        if (problem is null && result?.Outcome != AutoPlayOutcome.Finished)
        {
            // A stuck run's last line names its chapter, level, step and step type.
            problem = $"the run ended with exit code {result?.ExitCode}:\n{output.ToString().Trim()}";
        }

        var (heap, workingSet, privateBytes, threads, handles) = MeasureAfterFullCollection();
        var (cacheFiles, cacheBytes) = BundleCacheSize();
        var roundLines = Lines.Skip(linesBefore).ToList();
        var measured = new SoakRound(
            round, paid, result?.Outcome, result?.LevelsPlayed ?? 0, result?.Frames ?? 0, clock.Elapsed, allocated,
            heap, workingSet, privateBytes, threads, handles, EarlierWorldsAlive(), JitInfo.GetCompiledMethodCount(), cacheFiles, cacheBytes,
            roundLines.Count(l => l.Level == LogLevel.Error), roundLines.Count(l => l.Level == LogLevel.Warning),
            exceptionsThrown - thrownBefore, problem);
        rounds.Add(measured);
        RoundDone?.Invoke(measured);
    }

    /// <summary>
    /// A log of the round's own, as each run of the executable has: warnings and errors are kept and written with
    /// their place (a line from a worker thread has no world to name).
    /// </summary>
    private Log RoundLog()
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level == LogLevel.Info)
            {
                return;
            }

            var line = new SoakLine(round, SoakPlace.Current(), level, message);
            lock (linesLock)
            {
                lines.Add(line);
                lineWriter.WriteLine(line);
            }
        });
        return log;
    }

    /// <summary>A fresh save: every file of the data folder goes but its lock, every folder but the bundle cache.</summary>
    private void ClearSave()
    {
        foreach (var file in Directory.EnumerateFiles(dataFolder))
        {
            if (Path.GetFileName(file) != DataFolderLock.FileName)
            {
                File.Delete(file);
            }
        }

        foreach (var folder in Directory.EnumerateDirectories(dataFolder))
        {
            if (Path.GetFileName(folder) != BundleCache.FolderName)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>The managed heap, working set, private bytes, threads and open handles after a full, compacting collection with the finalisers run.</summary>
    private static (long Heap, long WorkingSet, long PrivateBytes, int Threads, int Handles) MeasureAfterFullCollection()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        using var process = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: false), process.WorkingSet64, process.PrivateMemorySize64, process.Threads.Count, process.HandleCount);
    }

    /// <summary>Worlds of rounds before the last that something still holds (the last is still its thread's current world).</summary>
    private int EarlierWorldsAlive()
    {
        var alive = 0;
        for (var i = 0; i < worlds.Count - 1; i++)
        {
            if (worlds[i].TryGetTarget(out _))
            {
                alive++;
            }
        }

        return alive;
    }

    private (int Files, long Bytes) BundleCacheSize()
    {
        var cache = new DirectoryInfo(Path.Combine(dataFolder, BundleCache.FolderName));
        if (!cache.Exists)
        {
            return (0, 0);
        }

        var files = cache.GetFiles("*", SearchOption.AllDirectories);
        return (files.Length, files.Sum(f => f.Length));
    }

    private void CountException(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        Interlocked.Increment(ref exceptionsThrown);
        exceptionTypes.AddOrUpdate(e.Exception.GetType().FullName ?? e.Exception.GetType().Name, 1, static (_, n) => n + 1);
    }
}
