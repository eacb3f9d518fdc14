using System.Globalization;

namespace Glowstep.Bench;

/// <summary>
/// Cold start to the first frame on screen, the game beside a bare Raylib-cs program that only opens its window
/// and shows one frame (bench/Glowstep.BareWindow). Both are built in Release and started as whole processes,
/// in turn, several times; each says when its first frame is shown and the bench notes when it hears so. The
/// game runs its usual start ("--frames 1": its first scene built and drawn once, then it quits). The budget:
/// the game's first frame within twice the bare program's. Needs a display (run it under xvfb-run).
/// </summary>
public static class StartupBench
{
    private const int Runs = 9;
    private const double Budget = 2.0;

    public static FrameFigures Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("startup: skipped, it needs a display (run it under xvfb-run)");
            return new FrameFigures("startup", Glowstep.Bench.Spread.Of([double.NaN]), double.NaN, 0);
        }

        var root = Path.GetDirectoryName(BenchContent.Root())!;
        var game = StartedProgram.Build(root, "src/Glowstep", "Glowstep");
        var bare = StartedProgram.Build(root, "bench/Glowstep.BareWindow", "Glowstep.BareWindow");
        var data = Path.Combine(Path.GetTempPath(), "glowstep-startup-bench-" + Environment.ProcessId);
        string[] gameArguments = ["--frames", "1", "--time-first-frame", "--data-dir", data];
        try
        {
            game.Time(gameArguments);
            bare.Time([]);
            var gameTimes = new List<StartTiming>();
            var bareTimes = new List<StartTiming>();
            for (var i = 0; i < Runs; i++)
            {
                bareTimes.Add(bare.Time([]));
                gameTimes.Add(game.Time(gameArguments));
            }

            Report("bare window", bareTimes);
            Report("game", gameTimes);
            var ratio = Median(gameTimes, t => t.FirstFrame) / Median(bareTimes, t => t.FirstFrame);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: the game's first frame comes {ratio:0.00}× the bare program's; budget {Budget:0}× {(ratio <= Budget ? "met" : "MISSED")}"));
            return new FrameFigures("startup: first frame", Glowstep.Bench.Spread.Of(gameTimes.Select(t => t.FirstFrame)), 0, 0);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void Report(string name, List<StartTiming> times) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: {name}: first frame {Spread(times, t => t.FirstFrame)}; whole process {Spread(times, t => t.WholeProcess)} ({times.Count} runs)"));

    private static string Spread(List<StartTiming> times, Func<StartTiming, double> pick) =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median(times, pick):0} ms (from {times.Min(pick):0} to {times.Max(pick):0})");

    private static double Median(List<StartTiming> times, Func<StartTiming, double> pick)
    {
        var sorted = times.Select(pick).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
