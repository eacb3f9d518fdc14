using System.Diagnostics;
using System.Globalization;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Platform;
using Glowstep.Game.Core;
using Glowstep.Game.Level;
using Glowstep.Game.Startup;
using Glowstep.Game.UI.Menu;

namespace Glowstep.Bench;

/// <summary>
/// How long the menu and the level map take to open in a cold process, on a record past the first-run levels, the
/// game started as it starts (the update check, then the loading screen's bar): the menu in the frame the loading
/// screen lets it in (the catalogue loaded and the record repaired, the scene built) and its first started frame
/// (room made, totals written), the map from its button's call to the end of the next frame (the panel made from
/// its prefab on first use, its chapter and level cards laid out and starting to slide in). Each is measured in
/// <see cref="ColdProcesses"/> processes of their own; budget: both medians under 50 ms.
/// </summary>
public static class MenuBench
{
    /// <summary>The bench's argument that opens the menu and the map once in the process, followed by the data folder.</summary>
    public const string OneRunArgument = "menu-open-one";

    private const int ColdProcesses = 5;
    private const double Budget = 50;
    private const string FiguresTag = "menu-open-figures";
    private const string AllPlayed = """{"specialFlow":4,"tutorial":true}""";

    /// <summary>
    /// How long the start-up screens may take to let the menu in. A bound in real time, not in frames: the update
    /// check waits for a worker's answer, and unpaced frames of precompiled code can run a thousand before a busy
    /// machine's thread pool runs that worker once.
    /// </summary>
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(60);

    public static FrameFigures Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glowstep-menu-bench-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            var store = new PreferencesStore(folder, new Log(), TimeProvider.System);
            store.SetString(DataParam.SAVEDATA, AllPlayed);
            store.Save();
            ChildProcess.Output(OneRunArgument, folder);
            var menus = new List<double>();
            var maps = new List<double>();
            for (var i = 0; i < ColdProcesses; i++)
            {
                var figures = ChildProcess.Output(OneRunArgument, folder).First(l => l.StartsWith(FiguresTag, StringComparison.Ordinal)).Split(' ');
                menus.Add(double.Parse(figures[1], CultureInfo.InvariantCulture));
                maps.Add(double.Parse(figures[2], CultureInfo.InvariantCulture));
            }

            var menu = Spread.Of(menus);
            var map = Spread.Of(maps);
            Console.WriteLine($"menu: the menu opens, cold, in {ColdProcesses} processes: {menu.Describe("0.0", "ms")}; budget {Budget:0} ms {(menu.Median < Budget ? "met" : "MISSED")}");
            Console.WriteLine($"menu: the level map opens, cold: {map.Describe("0.0", "ms")}; budget {Budget:0} ms {(map.Median < Budget ? "met" : "MISSED")}");
            return new FrameFigures("menu: the menu opens", menu, 0, 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Opens the menu and then the map once on the record in <paramref name="dataFolder"/> and prints both times.</summary>
    public static bool MeasureOpen(string dataFolder)
    {
        var play = new PlayWorld(dataFolder: dataFolder);
        var world = play.World;
        world.Scenes.LoadScene(CheckUpdateGame.SceneName);
        var menuTime = 0.0;
        var framesInMenu = 0;
        var waited = Stopwatch.StartNew();
        while (framesInMenu < 2 && waited.Elapsed < MostWait)
        {
            var start = Stopwatch.GetTimestamp();
            play.Frame();
            if (world.Scenes.ActiveScene.Name == GameController.MenuScene)
            {
                menuTime += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                framesInMenu++;
            }
        }

        if (world.FindFirst<MenuUI>() is not { } menu || framesInMenu < 2)
        {
            Console.Error.WriteLine("menu: the menu did not open");
            return false;
        }

        var clock = Stopwatch.StartNew();
        menu.BtnSelectLevel();
        play.Frame();
        var mapTime = clock.Elapsed.TotalMilliseconds;
        if (menu.selectLevel is not { GameObject.ActiveInHierarchy: true })
        {
            Console.Error.WriteLine("menu: the level map did not open");
            return false;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FiguresTag} {menuTime} {mapTime}"));
        return true;
    }
}
