using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.Startup;

namespace Glowstep.Bench;

/// <summary>
/// Cold start, the game beside a bare Raylib-cs program that only opens its window and shows one frame
/// (bench/Glowstep.BareWindow). Both are built in Release and started as whole processes, in turn, several times;
/// each says when a frame is on screen and the bench notes when it hears so. The game runs its usual start with
/// "--time-first-frame": once on a fresh data folder for one frame (its plain first frame, then the update-check
/// screen drawn), and once on a record past the first-run levels until the menu is drawn and live (the update
/// check, the loading screen's 3 s bar, the menu). Budgets: the update-check screen drawn within 1.5× the bare
/// program's first frame, and the live menu no more than 0.3 s after the 3 s of the bar. Needs a display (run it
/// under xvfb-run).
/// </summary>
public static class StartupBench
{
    private const int Runs = 9;
    private const double FirstFrameBudget = 1.5;
    private const double BarSeconds = 3.0;
    private const double MenuBeyondBarBudget = 300;

    private const string AllPlayed = """{"specialFlow":4,"tutorial":true}""";

    private static readonly string FirstScene = $"scene \"{CheckUpdateGame.SceneName}\" first drawn";
    private static readonly string MenuLive = $"scene \"{GameController.MenuScene}\" drawn and live";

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
        var played = data + "-played";
        string[] firstFrameMarkers = [StartedProgram.FirstFrameMarker, FirstScene];
        string[] bareMarkers = [StartedProgram.FirstFrameMarker];
        try
        {
            StorePlayedRecord(played);
            string[] firstFrame = ["--frames", "1", "--time-first-frame", "--data-dir", data];
            string[] toMenu = ["--frames", "900", "--time-first-frame", "--data-dir", played];
            game.Time(firstFrame, firstFrameMarkers);
            bare.Time([], bareMarkers);
            var gameTimes = new List<StartTiming>();
            var bareTimes = new List<StartTiming>();
            var menuTimes = new List<StartTiming>();
            for (var i = 0; i < Runs; i++)
            {
                bareTimes.Add(bare.Time([], bareMarkers));
                gameTimes.Add(game.Time(firstFrame, firstFrameMarkers));
                menuTimes.Add(game.Time(toMenu, [MenuLive], stopWhenHeard: true));
            }

            var bareFrame = Glowstep.Bench.Spread.Of(bareTimes.Select(t => t[StartedProgram.FirstFrameMarker]));
            Console.WriteLine($"startup: bare window: first frame {Describe(bareTimes, StartedProgram.FirstFrameMarker)}; whole process {Glowstep.Bench.Spread.Of(bareTimes.Select(t => t.WholeProcess)).Describe("0", "ms")} ({Runs} runs)");
            Console.WriteLine($"startup: game: plain first frame {Describe(gameTimes, StartedProgram.FirstFrameMarker)}");
            Console.WriteLine($"startup: game: update-check screen drawn {Describe(gameTimes, FirstScene)}; whole process of one frame {Glowstep.Bench.Spread.Of(gameTimes.Select(t => t.WholeProcess)).Describe("0", "ms")}");
            var plainRatio = Glowstep.Bench.Spread.Of(gameTimes.Select(t => t[StartedProgram.FirstFrameMarker])).Median / bareFrame.Median;
            var sceneRatio = Glowstep.Bench.Spread.Of(gameTimes.Select(t => t[FirstScene])).Median / bareFrame.Median;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: plain first frame {plainRatio:0.00}× the bare program's first frame; update-check screen drawn {sceneRatio:0.00}×; budget {FirstFrameBudget:0.0}× for the update-check screen {Verdict(sceneRatio <= FirstFrameBudget)}"));
            var menu = Glowstep.Bench.Spread.Of(menuTimes.Select(t => t[MenuLive]));
            var beyond = menu.Median - (BarSeconds * 1000);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup: menu drawn and live {menu.Describe("0", "ms")} after the start; {beyond:0} ms beyond the bar's {BarSeconds:0} s; budget {MenuBeyondBarBudget:0} ms {Verdict(beyond <= MenuBeyondBarBudget)}"));
            return new FrameFigures("startup: update-check screen drawn", Glowstep.Bench.Spread.Of(gameTimes.Select(t => t[FirstScene])), 0, 0);
        }
        finally
        {
            foreach (var folder in new[] { data, played })
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }
    }

    /// <summary>A data folder whose record is past the first-run levels, so the loading screen leads into the menu.</summary>
    private static void StorePlayedRecord(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferencesStore(folder, new Log(), TimeProvider.System);
        store.SetString(DataParam.SAVEDATA, AllPlayed);
        if (!store.Save())
        {
            throw new InvalidOperationException($"the record could not be stored in {folder}");
        }
    }

    private static string Describe(List<StartTiming> times, string marker) => Glowstep.Bench.Spread.Of(times.Select(t => t[marker])).Describe("0", "ms");

    private static string Verdict(bool met) => met ? "met" : "MISSED";
}
