/*
 * Measures three cases in order: objects alone in their own world, the same number of objects with
 * endless tweens, and that second world again with short tweens added each frame. The first figure
 * is the baseline to subtract from the second. The churn case must come last, since it leaves
 * extra tweens behind in the world. Only the second figure is returned; the others are just
 * printed.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Tweening;

namespace Glowstep.Bench;

/// <summary>
/// 10,000 endless tweens running at once (moves, one-axis moves, scales, turns and generic floats) stepped
/// through whole world frames; beside it the same objects without tweens, and a churn case that also makes
/// 100 short tweens every frame from the pool.
/// </summary>
public static class TweenBench
{
    private const int TweenCount = 10_000;
    private const int ChurnPerFrame = 100;
    private const float Frame = 1f / 60f;

    public static FrameFigures Run()
    {
        var bare = new World(new Log());
        MakeObjects(bare);
        Measure.Frames("tweens: 10000 objects, no tweens", () => bare.Step(Frame));

        var world = new World(new Log());
        var transforms = MakeObjects(world);
        for (var i = 0; i < TweenCount; i++)
        {
            Start(transforms[i], i);
        }

        var running = Measure.Frames("tweens: 10000 running", () => world.Step(Frame));
        Measure.Frames("tweens: 10000 running + 100 made per frame", () =>
        {
            Churn(world, transforms);
            world.Step(Frame);
        });
        return running;
    }

    private static Transform[] MakeObjects(World world)
    {
        var transforms = new Transform[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            transforms[i] = world.CreateObject("tweened " + i).Transform;
        }

        return transforms;
    }

    private static void Start(Transform t, int i)
    {
        // The kind follows i modulo 5 and the loop type i modulo 2, so each kind occurs with both
        // loop types: 2 is a yoyo scale, 7 a restarting one.
        var handle = (i % 5) switch
        {
            0 => t.TweenMove(new Vector3(i, 5f, 0f), 1f + (i % 7 * 0.1f)),
            1 => t.TweenLocalMoveX(3f, 0.8f).SetEase(Ease.OutBack),
            2 => t.TweenScale(1.5f, 0.5f).SetEase(Ease.InOutQuad),
            3 => t.TweenRotate(360f, 2f).SetEase(Ease.Linear).SetUpdate(realTime: true),
            _ => t.World.Tweens.To(t, static o => ((Transform)o).LocalPosition.Z, static (o, z) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Z = z }, 4f, 0.3f),
        };
        handle.SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
    }

    private static void Churn(World world, Transform[] transforms)
    {
        // The start is a multiple of 100 below 10,000, so first + i reaches 9,999 at most and
        // stays inside the array. The window returns to the same objects after 100 frames, long
        // after their 0.05-second tweens, about three frames each, have run out.
        var first = (int)(world.Time.FrameCount * ChurnPerFrame % TweenCount);
        for (var i = 0; i < ChurnPerFrame; i++)
        {
            transforms[first + i].TweenMoveY(2f, 0.05f);
        }
    }
}
