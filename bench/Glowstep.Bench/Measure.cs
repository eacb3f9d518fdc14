using System.Diagnostics;

namespace Glowstep.Bench;

/// <summary>
/// Times a per-frame action after a warm-up, frame by frame, and reports the spread of the frame times and the
/// bytes allocated per frame (on average and in the frame that allocated most).
/// </summary>
public static class Measure
{
    /// <summary>
    /// The least time the warm-up runs: the runtime compiles a method's optimised code only after it has run for a
    /// while, so a shorter warm-up times the first, unoptimised code.
    /// </summary>
    private static readonly TimeSpan LeastWarmup = TimeSpan.FromSeconds(1);

    public static FrameFigures Frames(string name, Action frame, int warmup = 300, int frames = 2000)
    {
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < warmup || warming.Elapsed < LeastWarmup; i++)
        {
            frame();
        }

        var times = new double[frames];
        var most = 0L;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            frame();
            most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - bytes);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var figures = new FrameFigures(name, Spread.Of(times), (double)allocated / frames, most);
        Console.WriteLine(figures);
        return figures;
    }
}
