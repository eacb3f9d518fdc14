using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Data;
using Glowstep.Game.DevTools;
using Glowstep.Game.UI;
using Glowstep.Launch;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The result screen of a shipped level, played by the computer player and drawn in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ResultScreenTests(HiddenWindow window)
{
    private const float Frame = 1f / 60f;
    private static readonly Color Card = Color.Parse("#FFFDF8");
    private static readonly Color Centre = Color.Parse("#FFE08A");

    private static Vector2 At(GameObject target, float x, float y)
    {
        var rect = (RectTransform)target.Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return corners[0] + ((corners[1] - corners[0]) * x) + ((corners[3] - corners[0]) * y);
    }

    private static void Near(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R8 - actual.R8) <= tolerance && Math.Abs(expected.G8 - actual.G8) <= tolerance && Math.Abs(expected.B8 - actual.B8) <= tolerance,
            $"{what}: expected {expected}, got {actual}.");

    [WindowFact]
    public void A_won_level_past_the_first_run_shows_its_reward_body_over_the_finished_picture()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-result-" + Guid.NewGuid().ToString("N"));
        var (capture, result) = window.Run(() =>
        {
            using var backend = new RaylibRenderBackend(window.Window, new Log());
            var world = Launcher.CreateWorld(new LaunchOptions { Play = (1, 3), DataDirectory = data }, new Log());
            var renderer = RenderSystem.Install(world, backend);
            world.Scenes.LoadScene("Play");
            world.Step(Frame);
            world.Step(Frame);
            world.FindFirst<Datacontroller>()!.saveData.specialFlow = 4;
            AutoPlayer.Install(world, new AutoPlaySettings(AutoPlayGoal.LevelEnd));
            // The level's bundles arrive on workers in real time while frames run unpaced, so the wait is bounded
            // by the clock, not by a count of frames a fast machine would run before they are in place.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (world.FindFirst<GamePlayUI>()?.resultPanel is not { IsChoosing: true } && waited.Elapsed < TimeSpan.FromMinutes(2))
            {
                world.Step(Frame);
            }

            // Half a second into the choice: the body is up and Next is not shown yet.
            for (var frame = 0; frame < 30; frame++)
            {
                world.Step(Frame);
            }

            renderer.Render();
            return (backend.CaptureFrame()!, world.FindFirst<GamePlayUI>()!.resultPanel!);
        });

        Assert.True(result.IsChoosing, "the level did not reach its result's choice within two minutes");
        Assert.True(result.bouderAll!.ActiveSelf);
        Assert.False(result.btnNext!.ActiveSelf);
        Near(Card, capture.GetScreenPixel(At(result.bouderAll.Transform.Find("Card")!.GameObject, 0.03f, 0.3f)), 10, "the reward card");
        Near(Centre, capture.GetScreenPixel(At(result.bouderX[2]!, 0.5f, 0.12f)), 12, "the x5 segment of the bar");
        var folder = Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts
            ? Path.Combine(Path.GetFullPath(artifacts), "screenshots")
            : Path.Combine(Path.GetTempPath(), "glowstep-e2e-screens");
        Directory.CreateDirectory(folder);
        Assert.True(PngExport.Save(capture, Path.Combine(folder, "result.png")));
    }
}
