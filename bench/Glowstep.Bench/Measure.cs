/*
 * Averages the elapsed time and the allocations of the calling thread over the timed calls; bytes
 * allocated on other threads are not counted.
 */
using System.Diagnostics;

namespace Glowstep.Bench;

/// <summary>Times a per-frame action after a warm-up and reports milliseconds and bytes allocated per frame.</summary>
public static class Measure
{
    public static FrameFigures Frames(string name, Action frame, int warmup = 300, int frames = 2000)
    {
        for (var i = 0; i < warmup; i++)
        {
            frame();
        }

        // Clears the warm-up's garbage first, so that collecting it is less likely to fall inside
        // the timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var figures = new FrameFigures(name, watch.Elapsed.TotalMilliseconds / frames, (double)allocated / frames);
        Console.WriteLine(figures);
        return figures;
    }
}
