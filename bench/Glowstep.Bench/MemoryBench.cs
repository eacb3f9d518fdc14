using System.Diagnostics;
using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Game.DevTools;

namespace Glowstep.Bench;

/// <summary>
/// Memory. "memory": the peak resident size of the whole game played by the computer in its window, as two runs of
/// the Release executable on one data folder (the whole game from a fresh record: the first-run path, then every level
/// through the level map; then a later start that finds every level won and stops in the menu), each measured by
/// /usr/bin/time; budget: under 250 MB. The game fits its window to the screen it finds (on a 1280×1024 screen
/// 489×870, on a 1400×2218 one 1080×1920), and a larger window costs the software renderer more memory, so the
/// figure is of the screen the bench is run on. "reloads": one process loads the
/// shipped levels that open without a story over and over in a window (each built, then played by the computer for a second of frames),
/// and compares its resident size after 100 loads with that after 10; budget: within 5 %. Both need a display.
/// </summary>
public static class MemoryBench
{
    private const double PeakBudgetMegabytes = 250;
    private const double GrowthBudget = 0.05;
    private const int FirstCount = 10;
    private const int Loads = 100;
    private const int FramesAfterBuild = 60;
    private const int MostFramesToBuild = 20_000;

    public static FrameFigures WholeGame()
    {
        if (FrameFigures.SkippedWithoutDisplay("memory") is { } skipped)
        {
            return skipped;
        }

        var root = Path.GetDirectoryName(BenchContent.Root())!;
        var game = StartedProgram.Build(root, "src/Glowstep", "Glowstep");
        var data = Path.Combine(Path.GetTempPath(), "glowstep-memory-bench-" + Environment.ProcessId);
        try
        {
            var wholeGame = PeakOf(game.Executable, data, "the whole game from a fresh record");
            var nothingLeft = PeakOf(game.Executable, data, "a later start with every level won");
            var peak = Math.Max(wholeGame, nothingLeft);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory: the whole game in a window peaks at {peak:0} MB; budget {PeakBudgetMegabytes:0} MB {(peak < PeakBudgetMegabytes ? "met" : "MISSED")}"));
            return new FrameFigures("memory: whole game peak (MB)", Spread.Of([wholeGame, nothingLeft]), 0, 0);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    public static FrameFigures Reloads()
    {
        if (FrameFigures.SkippedWithoutDisplay("reloads") is { } skipped)
        {
            return skipped;
        }

        using var window = RaylibWindow.Open(new WindowOptions { Resizable = false, Title = "Glowstep memory bench" });
        window.Refresh();
        using var backend = new RaylibRenderBackend(window, new Log());
        var play = new PlayWorld(backend, window.Area.Width, window.Area.Height);
        AutoPlayer.Install(play.World);
        play.Host.PointerFromScript = false;
        var levels = PlayWorld.CatalogueLevels().Where(level => !OpensWithStory(level)).ToList();
        var afterFirst = default(MemoryFigures);
        var resident = new List<double>();
        for (var load = 1; load <= Loads; load++)
        {
            var level = levels[(load - 1) % levels.Count];
            DirectPlay.TryParse(level, out var chapter, out var number);
            play.Open(chapter, number);
            play.Frame();
            for (var i = 0; i < MostFramesToBuild && play.Game?.levelController is null; i++)
            {
                play.Frame();
            }

            if (play.Game?.levelController is null)
            {
                throw new InvalidOperationException($"reloads: level {level} was not built");
            }

            for (var i = 0; i < FramesAfterBuild; i++)
            {
                play.Frame();
            }

            var now = MemoryFigures.Now(backend.TextureCount, play.Renderer.TexturesHeld);
            resident.Add(now.ResidentMegabytes);
            if (load == FirstCount)
            {
                afterFirst = now;
            }

            if (load == FirstCount || load == Loads)
            {
                Console.WriteLine($"reloads: after {load} level loads: {now}");
            }
        }

        var last = MemoryFigures.Now(backend.TextureCount, play.Renderer.TexturesHeld);
        var growth = (last.ResidentMegabytes / afterFirst.ResidentMegabytes) - 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"reloads: resident size after {Loads} loads is {growth * 100:+0.0;-0.0} % of that after {FirstCount} (levels {string.Join(", ", levels)} in turn; resident after each load of the last 90 {Spread.Of(resident.Skip(FirstCount)).Describe("0.0", "MB")}); budget within {GrowthBudget * 100:0} % {(Math.Abs(growth) <= GrowthBudget ? "met" : "MISSED")}"));
        return new FrameFigures("reloads: resident MB", Spread.Of(resident), 0, 0);
    }

    private static bool OpensWithStory(string level)
    {
        DirectPlay.TryParse(level, out var chapter, out var number);
        var path = Path.Combine(BenchContent.Resources(), "Chapter", "Chapter " + chapter, "Story", "Story " + number + ".prefab.json");
        return File.Exists(path);
    }

    /// <summary>Runs the game with the computer player on <paramref name="data"/> under /usr/bin/time and returns its peak resident size in MB.</summary>
    private static double PeakOf(string executable, string data, string what)
    {
        var start = new ProcessStartInfo("/usr/bin/time", ["-f", "max resident %M KB", executable, "--autoplay", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var line = errors.Split('\n').LastOrDefault(l => l.StartsWith("max resident ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"memory: no peak reported for {what}: {errors}");
        var megabytes = double.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture) / 1024;
        var report = output.Result.Split('\n').LastOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal)) ?? "(no autoplay line)";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory: {what}: peak {megabytes:0} MB over {clock.Elapsed.TotalSeconds:0} s, exit {process.ExitCode}; {report.Trim()}"));
        return megabytes;
    }
}
