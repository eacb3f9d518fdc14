using System.Diagnostics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Content;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.UI;

namespace Glowstep.Bench;

/// <summary>
/// Every level of the shipped catalogue played to its end by the computer player on the headless host, drawn
/// into the draw list each frame. Reports the bytes allocated per frame and the collections during the level;
/// frames in which a step (a level step, a sub-step or a story step) starts are counted apart, as they may allocate.
/// </summary>
public static class LevelsBench
{
    /// <summary>The bench's argument that plays one level in the process, followed by "C:L".</summary>
    public const string OneLevelArgument = "level-in-process";

    private const float PlaySeconds = 600f;

    /// <summary>
    /// Plays every level, each in a process of its own so every level starts cold as in the game; false when one
    /// did not finish or missed the budget.
    /// </summary>
    public static bool Run()
    {
        var catalogue = ReadCatalogue();
        var ok = true;
        for (var chapter = 0; chapter < catalogue.infoChapter.Count; chapter++)
        {
            for (var level = 0; level < catalogue.infoChapter[chapter].infoLevel.Count; level++)
            {
                ok &= RunChild($"{chapter + 1}:{level + 1}");
            }
        }

        Console.WriteLine(ok ? "levels: every level within budget (0 bytes per steady frame, 0 collections)" : "levels: a level missed the budget");
        return ok;
    }

    /// <summary>Plays one level ("C:L", from 1) in this process and prints its figures; false when it missed the budget.</summary>
    public static bool RunOne(string level)
    {
        if (!DirectPlay.TryParse(level, out var chapter, out var number))
        {
            Console.Error.WriteLine($"levels: \"{level}\" is not a level (C:L, from 1)");
            return false;
        }

        // The first play finds every path of the level for the first time in the process (code compiled, delegates
        // and buffers made once); the second is the level as a player meets it again. Both must stay free of
        // collections; the second is the one whose steady frames must allocate nothing.
        var cold = Play(chapter, number, "first play", steadyMustBeEmpty: false);
        Console.WriteLine(cold);
        var warm = Play(chapter, number, "played again", steadyMustBeEmpty: true);
        Console.WriteLine(warm);
        return cold.MeetsBudget && warm.MeetsBudget;
    }

    private static bool RunChild(string level)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(LevelsBench).Assembly.Location);
        }

        start.ArgumentList.Add(OneLevelArgument);
        start.ArgumentList.Add(level);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode == 0;
    }

    private static CreateChapter ReadCatalogue()
    {
        var world = new World(new Log());
        world.Resources.RootFolder = BenchContent.Resources();
        var text = world.Resources.Load<TextAsset>(DataParam.CatalogueFolder + "Level")?.Text
            ?? throw new InvalidOperationException("the shipped level catalogue is missing");
        return CatalogueCodec.TryRead(text, out var catalogue, out var error)
            ? catalogue
            : throw new InvalidOperationException("the shipped level catalogue cannot be read: " + error);
    }

    private static LevelFigures Play(int chapter, int level, string run, bool steadyMustBeEmpty)
    {
        var host = new HeadlessHost(log: new Log());
        var world = host.World;
        world.Resources.RootFolder = BenchContent.Resources();
        world.Resources.Types.Register(typeof(GameController).Assembly);
        world.Platform.DataFolder = Path.Combine(Path.GetTempPath(), "glowstep-bench-" + Guid.NewGuid().ToString("N"));
        world.Scenes.RegisterSceneFiles(Path.Combine(BenchContent.Root(), "Scenes"));
        AppEvents.Install(world);
        ForgetEarlierRun();
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        var player = AutoPlayer.Install(world);
        host.PointerFromScript = false;

        DirectPlay.Request(chapter, level);
        world.Scenes.LoadScene(GameController.PlayScene);

        // The scene is made in this frame; the level run starts (and loads) in the next, the first one recorded.
        host.Step();
        renderer.Render();
        var frames = (int)(PlaySeconds / host.FrameSeconds);
        var recorder = new FrameRecorder(frames);
        var marker = default(StepMarker);
        var allThreadsBefore = GC.GetTotalAllocatedBytes(precise: true);
        var thisThreadBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames && player.Outcome == AutoPlayOutcome.Running; i++)
        {
            var state = DataParam.state;
            var events = FrameEvents.Count;
            var reads = FrameEvents.Reads;
            var collections = CollectionCount();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            renderer.Render();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = StepMarker.Of(world);
            var kind = i == 0 || (now.Built && !marker.Built) ? FrameKind.Load
                : now != marker ? FrameKind.StepStart
                : FrameEvents.Reads != reads ? FrameKind.Read
                : world.Input.PressedThisFrame || world.Input.ReleasedThisFrame || DataParam.state != state || FrameEvents.Count != events ? FrameKind.Event
                : FrameKind.Steady;
            recorder.Add(bytes, CollectionCount() - collections, kind, now);
            marker = now;
        }

        var otherThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreadsBefore - (GC.GetAllocatedBytesForCurrentThread() - thisThreadBefore);
        var path = world.FindFirst<GameController>()?.LevelPath ?? "";
        return recorder.Finish($"{chapter}:{level}, {run}", path, player.Outcome, otherThreads, steadyMustBeEmpty);
    }

    /// <summary>The process-wide state a level run leaves behind (the data, music and pool singletons, the switches).</summary>
    private static void ForgetEarlierRun()
    {
        DataParam.Reset();
        CheckResolution.checkBegin = false;
        Datacontroller.instance = null;
        MusicController.instance = null;
        ObjectPoolManagerHaveScript.Instance = null;
        DeveloperSwitches.Current = new DeveloperSwitches();
        DirectPlay.Clear();
    }

    /// <summary>Collections of any generation: each one collects generation 0 too.</summary>
    private static int CollectionCount() => GC.CollectionCount(0);
}
