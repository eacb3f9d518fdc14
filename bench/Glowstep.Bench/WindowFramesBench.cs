using System.Diagnostics;
using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Game.DevTools;

namespace Glowstep.Bench;

/// <summary>
/// Level play in a real window of 1080×1920: every level of the shipped catalogue played to its end by the computer
/// player, each frame stepped (fixed 1/60 s, unpaced) and drawn through the Raylib backend. A frame's engine and
/// game CPU is timed from the start of its step to the moment the backend has handed the frame's commands to the
/// graphics driver (the real drawing submission included), the swap that follows apart. Frames are sorted as the
/// levels bench sorts them. All levels play once cold, then again in the same process and window; budgets, on the
/// steady frames played again: CPU median under 0.1 ms and 99th percentile under 0.5 ms, 0 bytes; and no
/// collection in play in either run. Needs a display at least 1080×1920 (xvfb-run -s "-screen 0 1200x2000x24").
/// </summary>
public static class WindowFramesBench
{
    private const int Width = 1080;
    private const int Height = 1920;
    private const float PlaySeconds = 600f;
    private const double MedianBudget = 0.1;
    private const double P99Budget = 0.5;

    public static FrameFigures Run()
    {
        if (FrameFigures.SkippedWithoutDisplay("window-frames") is { } skipped)
        {
            return skipped;
        }

        using var window = RaylibWindow.Open(new WindowOptions { Width = Width, Height = Height, Resizable = false, Title = "Glowstep frames bench" });
        window.Refresh();
        using var backend = new RaylibRenderBackend(window, new Log());
        Console.WriteLine($"window-frames: window {window.Area.Width}×{window.Area.Height} game pixels");
        var levels = PlayWorld.CatalogueLevels().ToList();
        var ok = true;
        var last = default(FrameFigures);
        foreach (var run in new[] { "first play", "played again" })
        {
            var steadyCpu = new List<double>();
            var steadyStep = new List<double>();
            var steadyBytes = 0L;
            var steadyAllocating = 0;
            foreach (var level in levels)
            {
                ok &= Play(window, backend, level, run, steadyCpu, steadyStep, ref steadyBytes, ref steadyAllocating);
            }

            var sorted = steadyCpu.Order().ToArray();
            var spread = Spread.Of(sorted);
            var p99 = Spread.Percentile(sorted, 0.99);
            var stepOnly = steadyStep.Order().ToArray();
            var budgeted = run == "played again";
            var met = spread.Median < MedianBudget && p99 < P99Budget && steadyAllocating == 0;
            var verdict = budgeted ? string.Create(CultureInfo.InvariantCulture, $"; budget median < {MedianBudget} ms, p99 < {P99Budget} ms, 0 B: {(met ? "met" : "MISSED")}") : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window-frames: all levels, {run}: {sorted.Length} steady frames, engine and game CPU with the drawing submitted {spread.Describe("0.000", "ms")}, p99 {p99:0.000} ms, mean {spread.Mean:0.000} ms; {steadyAllocating} allocating ({steadyBytes} B in all){verdict}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"window-frames: all levels, {run}: of that, the step and draw list alone (no driver call) {Spread.Of(stepOnly).Describe("0.000", "ms")}, p99 {Spread.Percentile(stepOnly, 0.99):0.000} ms"));
            ok &= !budgeted || met;
            last = new FrameFigures("window-frames: steady level frames", spread, (double)steadyBytes / Math.Max(1, sorted.Length), 0);
        }

        Console.WriteLine(ok ? "window-frames: within budget" : "window-frames: a budget was missed");
        return last;
    }

    /// <summary>Plays one level ("C:L") in a fresh world drawn in the window; adds its steady frames' CPU times; false when it did not finish or collected in play.</summary>
    private static bool Play(RaylibWindow window, RaylibRenderBackend backend, string level, string run, List<double> steadyCpu, List<double> steadyStep, ref long steadyBytes, ref int steadyAllocating)
    {
        DirectPlay.TryParse(level, out var chapter, out var number);
        var play = new PlayWorld(backend, window.Area.Width, window.Area.Height);
        var player = AutoPlayer.Install(play.World);
        play.Host.PointerFromScript = false;
        play.Open(chapter, number);
        play.Frame();
        var sorter = new FrameSorter(play.World);
        var frames = (int)(PlaySeconds / play.Host.FrameSeconds);
        var cpu = new List<double>(frames);
        var swap = new List<double>(frames);
        var playCollections = 0;
        var levelSteady = new List<double>(frames);
        for (var i = 0; i < frames && player.Outcome == AutoPlayOutcome.Running && !window.CloseRequested; i++)
        {
            sorter.Before();
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            play.Host.Step();
            var stepped = Stopwatch.GetTimestamp();
            play.Renderer.Render();
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var kind = sorter.After();
            var frameCpu = Stopwatch.GetElapsedTime(start, backend.SubmittedTimestamp).TotalMilliseconds;
            cpu.Add(frameCpu);
            swap.Add(Stopwatch.GetElapsedTime(backend.SubmittedTimestamp, end).TotalMilliseconds);
            if (kind != FrameKind.Load)
            {
                playCollections += GC.CollectionCount(0) - collections;
            }

            if (kind == FrameKind.Steady)
            {
                levelSteady.Add(frameCpu);
                steadyStep.Add(Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds);
                steadyBytes += bytes;
                steadyAllocating += bytes > 0 ? 1 : 0;
            }
        }

        steadyCpu.AddRange(levelSteady);
        var steady = levelSteady.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window-frames: {level}, {run}: {player.Outcome}, {cpu.Count} frames, {steady.Length} steady: CPU {Spread.Of(steady).Describe("0.000", "ms")}, p99 {(steady.Length > 0 ? Spread.Percentile(steady, 0.99) : double.NaN):0.000} ms; every frame {Spread.Of(cpu).Describe("0.000", "ms")}; swap {Spread.Of(swap).Describe("0.0", "ms")}; {playCollections} collections in play"));
        return player.Outcome == AutoPlayOutcome.Finished && playCollections == 0;
    }
}
