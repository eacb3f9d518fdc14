using System.Diagnostics;
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Game.Core;
using Glowstep.Game.DevTools;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.UI;

namespace Glowstep.Bench;

/// <summary>
/// The shipped levels: how long one takes to load (template read, copied, woken and started), and the frames of
/// play while a tool is dragged about (the per-frame hit test, the character and the HUD, the draw list) with the
/// view shaking to a repeating vibration, as a scratch step with vibration does.
/// </summary>
public static class LevelBench
{
    private const float Frame = 1f / 60f;
    private const int ShippedLevels = 4;

    public static FrameFigures Run()
    {
        MeasureLoads();
        return MeasureDragFrames();
    }

    private static World NewWorld()
    {
        var world = new World(new Log());
        world.Resources.RootFolder = BenchContent.Resources();
        world.Resources.Types.Register(typeof(GameController).Assembly);
        world.Platform.DataFolder = Path.Combine(Path.GetTempPath(), "glowstep-bench-" + Guid.NewGuid().ToString("N"));
        world.Scenes.RegisterSceneFiles(Path.Combine(BenchContent.Root(), "Scenes"));
        DataParam.Reset();
        CheckResolution.checkBegin = false;
        return world;
    }

    private static void MeasureLoads()
    {
        const int runs = 30;
        for (var number = 1; number <= ShippedLevels; number++)
        {
            var path = $"Chapter/Chapter 1/Level/Level {number}";
            var world = NewWorld();
            var times = new double[runs];
            for (var i = 0; i < runs; i++)
            {
                world.Resources.ClearCache();
                var watch = Stopwatch.StartNew();
                var level = Component.Instantiate(world.Resources.Load<LevelController>(path)!);
                level.OnAwake();
                level.OnStart();
                watch.Stop();
                times[i] = watch.Elapsed.TotalMilliseconds;
                world.DestroyImmediate(level.GameObject);
            }

            var warm = times.Skip(1).Average();
            Console.WriteLine($"level load \"{path}\" ({CountObjects(world, path)} objects): first {times[0]:0.0} ms, then {warm:0.00} ms on average, worst {times.Skip(1).Max():0.00} ms");
        }
    }

    private static int CountObjects(World world, string path)
    {
        var count = 0;
        Count(world.Resources.Load<GameObject>(path)!.Transform);
        return count;

        void Count(Transform t)
        {
            count++;
            for (var i = 0; i < t.ChildCount; i++)
            {
                Count(t.GetChild(i));
            }
        }
    }

    /// <summary>Level 2 plays its first step by itself; its second is a drag, during which the tool circles near its rest.</summary>
    private static FrameFigures MeasureDragFrames()
    {
        var world = NewWorld();
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        DirectPlay.Request(1, 2);
        world.Scenes.LoadScene(GameController.PlayScene);
        for (var i = 0; i < 3600 && !(DataParam.state == DataParam.STATE.PLAY && world.FindFirst<GameController>()?.currentObj?.typeObj == DataParam.TYPEOBJ.DRAGTOMANYTARGETPLAYMAINANIM); i++)
        {
            world.Step(Frame);
        }

        var game = world.FindFirst<GameController>()!;
        var camera = Camera.FindMain(world)!;
        var rest = game.currentObj!.Transform.Position;
        var centre = new Vector2(rest.X, rest.Y);
        var frame = 0;
        MusicController.instance?.VibrateDevice(1);
        return Measure.Frames("level: a tool dragged about in the second level (hit test, character, HUD, draw list, the view shaking)", () =>
        {
            var angle = frame++ * 0.05f;
            var finger = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f);
            world.Input.Report(camera.WorldToScreenPoint(finger), true);
            world.Step(Frame);
            renderer.Render();
        });
    }
}
