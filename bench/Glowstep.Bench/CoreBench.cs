using Glowstep.Engine.Scene;

namespace Glowstep.Bench;

/// <summary>2,000 live objects, each with a per-frame update, stepped through whole world frames.</summary>
public static class CoreBench
{
    public static FrameFigures Run()
    {
        var world = new World();
        for (var i = 0; i < 2000; i++)
        {
            world.CreateObject("spinner " + i).AddComponent<Spinner>();
        }

        return Measure.Frames("core: 2000 objects with an update", () => world.Step(1f / 60f));
    }
}
