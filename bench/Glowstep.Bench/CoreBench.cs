using System.Numerics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;

namespace Glowstep.Bench;

/// <summary>
/// Whole world frames of 2,000 live objects with a per-frame update each; then the same with 10,000 running
/// tweens on other objects beside them, the engine core's budget case.
/// </summary>
public static class CoreBench
{
    private const float Frame = 1f / 60f;

    public static FrameFigures Run()
    {
        var world = new World(new Glowstep.Engine.Diagnostics.Log());
        for (var i = 0; i < 2000; i++)
        {
            world.CreateObject("spinner " + i).AddComponent<Spinner>();
        }

        Measure.Frames("core: 2000 objects with an update", () => world.Step(Frame));
        for (var i = 0; i < 10_000; i++)
        {
            var t = world.CreateObject("tweened " + i).Transform;
            t.TweenMove(new Vector3(i % 50, 5f, 0f), 1f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
        }

        return Measure.Frames("core: 2000 objects with an update + 10000 running tweens", () => world.Step(Frame));
    }
}
