using Glowstep.Game.DevTools;

namespace Glowstep.Soak;

/// <summary>
/// One round of a soak and what the process held after it, measured after a full collection with the round's world
/// let go: the managed heap, the working set, the private bytes, the threads and the open handles (files, sockets,
/// pipes); how many worlds of earlier rounds are still
/// alive (0 when nothing keeps a finished game); the methods the runtime has compiled so far (its code grows while
/// it compiles optimised code for what runs often, outside the managed heap); and the bundle cache on disk.
/// </summary>
public sealed record SoakRound(
    int Number,
    bool FirstRunPaid,
    AutoPlayOutcome? Outcome,
    int LevelsPlayed,
    int Frames,
    TimeSpan Wall,
    long AllocatedBytes,
    long ManagedHeapBytes,
    long WorkingSetBytes,
    long PrivateBytes,
    int Threads,
    int Handles,
    int EarlierWorldsAlive,
    long CompiledMethods,
    int BundleCacheFiles,
    long BundleCacheBytes,
    int Errors,
    int Warnings,
    int ExceptionsThrown,
    string? Problem)
{
    /// <summary>The round played the whole game: the computer player won every level and no error was logged.</summary>
    public bool Clean => Outcome == AutoPlayOutcome.Finished && Errors == 0 && Problem is null;
}
