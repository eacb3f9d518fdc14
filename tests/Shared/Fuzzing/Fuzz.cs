using System.Diagnostics;
using CsCheck;

namespace Glowstep.Tests.Shared.Fuzzing;

/// <summary>
/// Feeds a reader many inputs from a generator, always the same ones: the inputs come one after another from a
/// random number generator started at a fixed seed. The first input that fails is handed to CsCheck, which samples
/// on from that input's seed and shrinks it to the simplest failing input, printed with a seed that replays it.
/// A reader that hangs on an input ends the test process after <see cref="Limit"/>, naming the input's seed.
/// </summary>
internal static class Fuzz
{
    /// <summary>How many inputs each reader is fed.</summary>
    public const int Inputs = 10_000;

    /// <summary>The most one run may take: far above what the inputs need, so only a reader that hangs reaches it.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Runs <paramref name="property"/> (which throws when the reader did wrong) on <paramref name="count"/> inputs;
    /// <paramref name="enter"/> runs first on any thread that runs it (to make a test's world current there).
    /// </summary>
    public static void Check<T>(Gen<T> gen, Action<T> property, ulong seed, int count = Inputs, Action? enter = null)
    {
        var pcg = new PCG(1, seed);
        var current = "";
        using var watchdog = new Timer(
            _ => Environment.FailFast($"A reader did not finish {count} inputs within {Limit.TotalSeconds} s; the input being read has the seed {current}."),
            null, Limit, Timeout.InfiniteTimeSpan);
        for (var i = 0; i < count; i++)
        {
            current = pcg.ToString();
            var input = gen.Generate(pcg, null!, out _);
            try
            {
                property(input);
            }
            catch (Exception failure)
            {
                watchdog.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
                gen.Sample(t => { enter?.Invoke(); property(t); }, seed: current, iter: 2_000, threads: 1);
                throw new UnreachableException($"The input of seed {current} failed but passed when sampled again.", failure);
            }
        }
    }
}
