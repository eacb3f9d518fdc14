using Glowstep.Game.DevTools;

namespace Glowstep.Bench;

/// <summary>
/// Every level of the shipped catalogue played to its end by the computer player on the headless host, drawn into
/// the draw list each frame, in a process of its own: once cold, then again. Each frame is sorted by what happened in
/// it (<see cref="FrameKind"/>) and its bytes and collections recorded. The budget: no collection in play (outside
/// the load frames) in either run, and no byte in a steady frame when the level is played again.
/// </summary>
public static class LevelsBench
{
    /// <summary>The bench's argument that plays one level in the process, followed by "C:L".</summary>
    public const string OneLevelArgument = "levels-one";

    private const float PlaySeconds = 600f;

    /// <summary>Plays every level of the catalogue; false when one did not finish or missed the budget.</summary>
    public static bool Run()
    {
        var ok = true;
        foreach (var level in PlayWorld.CatalogueLevels())
        {
            ok &= ChildProcess.Run(OneLevelArgument, level);
        }

        Console.WriteLine(ok
            ? "levels: every level within budget (0 collections in play, 0 B in steady frames)"
            : "levels: a level missed the budget");
        return ok;
    }

    /// <summary>Plays one level ("C:L", from 1) twice in this process and prints its figures; false when it missed the budget.</summary>
    public static bool RunOne(string level)
    {
        if (!DirectPlay.TryParse(level, out var chapter, out var number))
        {
            Console.Error.WriteLine($"levels: \"{level}\" is not a level (C:L, from 1)");
            return false;
        }

        // The first play meets every path of the level for the first time in the process (code compiled, delegates
        // and buffers made once); the second is the level as a player meets it again.
        var cold = Play(chapter, number, "first play", steadyMustBeEmpty: false);
        Console.WriteLine(cold);
        var warm = Play(chapter, number, "played again", steadyMustBeEmpty: true);
        Console.WriteLine(warm);
        return cold.MeetsBudget && warm.MeetsBudget;
    }

    private static LevelFigures Play(int chapter, int level, string run, bool steadyMustBeEmpty)
    {
        var play = new PlayWorld();
        var world = play.World;
        var player = AutoPlayer.Install(world);
        play.Host.PointerFromScript = false;
        play.Open(chapter, level);
        play.Frame();

        var frames = (int)(PlaySeconds / play.Host.FrameSeconds);
        var recorder = new FrameRecorder(frames);
        var sorter = new FrameSorter(world);
        var allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        var thisThreadBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames && player.Outcome == AutoPlayOutcome.Running; i++)
        {
            sorter.Before();
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var kind = sorter.After();

            // A collection of any generation collects generation 0 too, so its count is the number of collections.
            recorder.Add(bytes, GC.CollectionCount(0) - collections, kind, sorter.Marker);
        }

        var otherThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore - (GC.GetAllocatedBytesForCurrentThread() - thisThreadBefore);
        return recorder.Finish($"{chapter}:{level}, {run}", play.Game?.LevelPath ?? "", player.Outcome, otherThreads, steadyMustBeEmpty);
    }
}
