using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Soak;

namespace Glowstep.Bench;

/// <summary>
/// The soak: the whole shipped game played by the computer player round after round in one process
/// (<see cref="SoakRun"/>), each round from a fresh save in one temporary data folder, with the process measured
/// after every round. It runs twice, each time in a process of its own: as the game runs, and settled: with the
/// runtime's tiered compilation off and the C library's allocator kept to one arena. As the game runs, the runtime goes
/// on compiling optimised and profiled code for what runs often through the first 10 to 30 rounds, which grows the
/// private bytes outside the managed heap (the compiled method count shows it), and each worker thread the thread
/// pool adds can bring an allocation arena of its own (several MB). Settled, every method is compiled once, fully
/// optimised, at its first call, so the code stops growing after the first round, threads share the one arena, and
/// what is left is the game's own memory.
/// The budget, in both runs: every round wins every level with no error line and no exception reaching the run, no
/// world of an earlier round still alive, the managed heap and the open handles after the last round within
/// <see cref="FlatShare"/> of round 2's (round 1 fills the process's caches and the bundle cache on disk); with the
/// code settled, the private bytes too.
/// </summary>
public static class SoakBench
{
    public const string Name = "soak";

    /// <summary>The argument that plays the rounds in this process, before the options; "--settled-code" judges the private bytes too.</summary>
    public const string RoundsArgument = "soak-rounds";

    /// <summary>How far the last round's memory may be above round 2's.</summary>
    public const double FlatShare = 0.05;

    /// <summary>The runtime and C library settings of the settled run.</summary>
    private static readonly Dictionary<string, string> Settled = new()
    {
        ["DOTNET_TieredCompilation"] = "0",
        ["MALLOC_ARENA_MAX"] = "1",
    };

    /// <summary>The round memory is compared with.</summary>
    private const int BaseRound = 2;

    /// <summary>Plays the rounds asked for (<see cref="SoakOptions.Usage"/>) in both runs; false when either missed the budget.</summary>
    public static bool Run(IReadOnlyList<string> args)
    {
        if (SoakOptions.Parse(args) is not { SettledCode: false } options)
        {
            Console.Error.WriteLine($"soak: takes {SoakOptions.Usage} with N at least 1 and an http address, not \"{string.Join(' ', args)}\"");
            return false;
        }

        Console.WriteLine($"soak: {options.Rounds} rounds of the whole game in one process, as the game runs");
        var shipped = ChildProcess.Run([RoundsArgument, .. options.Arguments()]);
        Console.WriteLine($"soak: {options.Rounds} rounds of the whole game in one process, settled (tiered compilation off, one allocation arena)");
        var settled = ChildProcess.Run(Settled, [RoundsArgument, .. (options with { SettledCode = true }).Arguments()]);
        Console.WriteLine($"soak: {(shipped && settled ? "met" : "missed")}");
        return shipped && settled;
    }

    /// <summary>Plays the rounds in this process ("soak-rounds" and the options), printing each round and the verdict; false when the budget is missed.</summary>
    public static bool RunRounds(IReadOnlyList<string> args)
    {
        if (SoakOptions.Parse(args) is not { } options)
        {
            Console.Error.WriteLine($"soak: {RoundsArgument} takes {SoakOptions.Usage} [--settled-code], not \"{string.Join(' ', args)}\"");
            return false;
        }

        var folder = Directory.CreateTempSubdirectory("glowstep-soak-").FullName;
        try
        {
            var soak = new SoakRun(folder, Console.Out, options.Services);
            soak.RoundDone += round => Console.WriteLine(Describe(round));
            if (!soak.Play(options.Rounds, out var problem))
            {
                Console.Error.WriteLine($"soak: the data folder cannot be used: {problem}");
                return false;
            }

            return Judge(soak, judgePrivateBytes: options.SettledCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Describe(SoakRound r) => string.Create(CultureInfo.InvariantCulture,
        $"soak: round {r.Number,2} ({(r.FirstRunPaid ? "paid" : "free")}): {r.Outcome?.ToString() ?? "no run"}, {r.LevelsPlayed} levels, {r.Frames} frames, "
        + $"{r.Wall.TotalSeconds:0.00} s, {Megabytes(r.AllocatedBytes):0} MB allocated; after it: managed heap {Megabytes(r.ManagedHeapBytes):0.00} MB, "
        + $"working set {Megabytes(r.WorkingSetBytes):0.0} MB, private {Megabytes(r.PrivateBytes):0.0} MB, {r.Threads} threads, {r.Handles} handles, "
        + $"{r.CompiledMethods} methods compiled, "
        + $"earlier worlds alive {r.EarlierWorldsAlive}, bundle cache {r.BundleCacheFiles} files {Megabytes(r.BundleCacheBytes):0.0} MB; "
        + $"{r.Errors} errors, {r.Warnings} warnings, {r.ExceptionsThrown} exceptions thrown")
        + (r.Problem is null ? "" : $"\n  {r.Problem}");

    private static bool Judge(SoakRun soak, bool judgePrivateBytes)
    {
        var rounds = soak.Rounds;
        var last = rounds[^1];
        var clean = rounds.Count(r => r.Clean);
        var errors = soak.Lines.Count(l => l.Level == LogLevel.Error) + rounds.Count(r => r.Problem is not null && r.Outcome is null);
        var played = clean == rounds.Count && errors == 0;
        Console.WriteLine($"soak: {clean} of {rounds.Count} rounds won every level; {errors} error lines and runs that threw or could not start (budget 0): {Verdict(played)}");
        Console.WriteLine($"soak: worlds of earlier rounds still alive after the last: {last.EarlierWorldsAlive} (budget 0): {Verdict(last.EarlierWorldsAlive == 0)}");
        if (soak.ExceptionTypes.Count > 0)
        {
            Console.WriteLine("soak: exceptions thrown and caught in the process: " + string.Join(", ", soak.ExceptionTypes.Select(t => $"{t.Key} ×{t.Value}")));
        }

        var ok = played && last.EarlierWorldsAlive == 0;
        if (rounds.Count <= BaseRound)
        {
            Console.WriteLine($"soak: memory not judged: it needs more than {BaseRound} rounds");
            return ok;
        }

        var from = rounds[BaseRound - 1];
        var heap = Growth(from.ManagedHeapBytes, last.ManagedHeapBytes);
        var privateBytes = Growth(from.PrivateBytes, last.PrivateBytes);
        var handles = Growth(from.Handles, last.Handles);
        var flat = heap <= FlatShare && handles <= FlatShare && (!judgePrivateBytes || privateBytes <= FlatShare);
        var judged = judgePrivateBytes ? "the managed heap, the open handles and the private bytes" : "the managed heap and the open handles";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: memory after round {last.Number} against round {BaseRound}: managed heap {heap:+0.0%;-0.0%;0.0%}, private bytes {privateBytes:+0.0%;-0.0%;0.0%}, "
            + $"working set {Growth(from.WorkingSetBytes, last.WorkingSetBytes):+0.0%;-0.0%;0.0%}, open handles {last.Handles - from.Handles:+0;-0;0}, "
            + $"threads {last.Threads - from.Threads:+0;-0;0}, methods compiled {last.CompiledMethods - from.CompiledMethods:+0;-0;0} "
            + $"(budget: {judged} within {FlatShare:0%}): {Verdict(flat)}"));
        return ok && flat;
    }

    private static string Verdict(bool met) => met ? "met" : "missed";

    private static double Growth(long from, long to) => (to - from) / (double)from;

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}
