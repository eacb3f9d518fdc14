/*
 * Runs the bench named by the first argument, or the whole dictionary when there is none, and sets
 * the exit code. The modes tested one by one return 0 or 1 from their own result. A bench from the
 * dictionary returns 0 once it finishes, even when it prints a missed budget, and an unknown name
 * returns 2.
 */
using Glowstep.Bench;

var which = args.Length > 0 ? args[0] : "all";
if (which == "levels")
{
    return LevelsBench.Run() ? 0 : 1;
}

if (which == SoakBench.Name)
{
    return SoakBench.Run(args[1..]) ? 0 : 1;
}

if (which == SoakBench.RoundsArgument)
{
    return SoakBench.RunRounds(args[1..]) ? 0 : 1;
}

if (which == LevelsBench.OneLevelArgument && args.Length == 2)
{
    return LevelsBench.RunOne(args[1]) ? 0 : 1;
}

if (which == LevelBench.OneLevelArgument && args.Length == 3)
{
    return LevelBench.MeasureLoads(args[1], args[2]) ? 0 : 1;
}

// MenuBench.Run passes this argument to its child processes; without the data folder it falls
// through to the unknown-bench message.
if (which == MenuBench.OneRunArgument && args.Length == 2)
{
    return MenuBench.MeasureOpen(args[1]) ? 0 : 1;
}

var benches = new Dictionary<string, Func<FrameFigures>>
{
    ["core"] = CoreBench.Run,
    ["tweens"] = TweenBench.Run,
    ["routines"] = RoutineBench.Run,
    ["save"] = SaveBench.Run,
    ["save-write"] = SaveWriteBench.Run,
    ["skeletal"] = SkeletalBench.Run,
    ["skeleton-draw"] = SkeletonDrawBench.Run,
    ["render"] = RenderBench.Run,
    ["flight"] = FlightBench.Run,
    ["ui"] = UiBench.Run,
    ["scratch"] = ScratchBench.Run,
    ["level"] = LevelBench.Run,
    ["pictures"] = PictureBench.Run,
    ["startup"] = StartupBench.Run,
    ["window-frames"] = WindowFramesBench.Run,
    ["menu"] = MenuBench.Run,
    ["memory"] = MemoryBench.WholeGame,
    ["reloads"] = MemoryBench.Reloads,
};

// "all" covers the dictionary only, so the modes handled above are left out.
if (which == "all")
{
    foreach (var run in benches.Values)
    {
        run();
    }

    return 0;
}

if (!benches.TryGetValue(which, out var bench))
{
    Console.Error.WriteLine($"Unknown bench \"{which}\". Known: all, levels, {SoakBench.Name}, {string.Join(", ", benches.Keys)}");
    return 2;
}

bench();
return 0;
