/*
 * Measures the frame cost of 20 animated skeletons that share one loaded SkeletonData. Run builds
 * the world, installs the renderer and fills the skeleton array, then hands Measure.Frames a
 * delegate around Step, which moves the eye target, steps the world and renders. Objects and
 * texture are made before measuring starts, so the figures cover the repeated frame work and not
 * the set-up.
 */
using System.Globalization;
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.Skeletal;

namespace Glowstep.Bench;

/// <summary>
/// Skeletons as the game runs them: 20 <see cref="SkeletonAnimation"/> components of 60 bones in a world,
/// animated on two tracks with eyes following a moving point, posed, culled and drawn into the draw list
/// (60 textured regions each) every frame, the null backend taking the list.
/// </summary>
public static class SkeletonDrawBench
{
    private const int SkeletonCount = 20;
    private const float Frame = 1f / 60f;
    private const double BudgetMilliseconds = 0.5;

    public static FrameFigures Run()
    {
        var world = new World(new Log());
        var renderer = RenderSystem.Install(world, new NullRenderBackend());
        world.CreateObject("camera").AddComponent<Camera>().orthographicSize = 12f;
        var data = SkeletonData.Load(SkeletalBench.BuildJson(), "bench-figure.json");
        MaterialLibrary.Of(world).Set("bench/parts", Texture.FromColors("bench/parts", 256, 256, (x, y) => new Color(x / 255f, y / 255f, 0.5f)));
        var skeletons = new SkeletonAnimation[SkeletonCount];
        for (var i = 0; i < skeletons.Length; i++)
        {
            var skeleton = world.CreateObject("skeleton " + i).AddComponent<SkeletonAnimation>();
            // Five columns from x -5 to 5 and four rows from y -9 to 4.5; skeleton 7, for example,
            // stands at (0, -4.5).
            skeleton.Transform.LocalPosition = new Vector3((i % 5 * 2.5f) - 5f, (i / 5 * 4.5f) - 9f, 0f);
            skeleton.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            skeleton.skeletonData = data;
            skeleton.animationName = "move";
            skeleton.SetAnimation(1, "look", true);
            // Staggers the start so the skeletons do not all move in step: skeleton 10 begins 0.37
            // s in.
            skeleton.Player.Advance(i * 0.037f, skeleton.Transform.LocalToWorld);
            skeletons[i] = skeleton;
        }

        var frame = 0;
        var result = Measure.Frames(
            $"skeleton draw: {SkeletonCount} skeletons x {data.Bones.Count} bones animated, posed and drawn",
            () => Step(world, renderer, skeletons, frame++));
        // Under one byte a frame counts as none. A miss is only printed; the figures are returned
        // either way.
        var withinBudget = result.MedianMilliseconds < BudgetMilliseconds && result.BytesPerFrame < 1;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"skeleton draw: {renderer.DrawList.Commands.Length} commands a frame; budget {BudgetMilliseconds} ms and 0 bytes per frame: {(withinBudget ? "met" : "MISSED")}"));
        return result;
    }

    private static void Step(World world, RenderSystem renderer, SkeletonAnimation[] skeletons, int frame)
    {
        // One turn of the ellipse takes 2π / 0.05, about 126 frames or 2.1 s at this frame length.
        var (sin, cos) = MathF.SinCos(frame * 0.05f);
        var target = new Vector2(cos * 6f, sin * 8f);
        foreach (var skeleton in skeletons)
        {
            skeleton.SetEyeTarget(target);
        }

        world.Step(Frame);
        renderer.Render();
    }
}
