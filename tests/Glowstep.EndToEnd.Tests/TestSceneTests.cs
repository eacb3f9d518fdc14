/*
 * Draws the test scene in a hidden window and compares single pixels with the colours and
 * positions that TestScene publishes. RenderTwoFrames returns the picture along with the camera
 * and world, so a test can turn a world position into a screen pixel through At. Near then
 * compares red, green and blue within a tolerance, ignoring alpha. The tests share one window
 * through the collection, so they do not run side by side.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Launch;
using Glowstep.Scenes;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class TestSceneTests(HiddenWindow window)
{
    private static (FrameCapture Picture, Camera Camera, Engine.Scene.World World) RenderTwoFrames(HiddenWindow window) => window.Run(() =>
    {
        var log = new Log();
        using var backend = new RaylibRenderBackend(window.Window, log);
        var world = Launcher.CreateWorld(new LaunchOptions(), log);
        // The renderer must be installed before the scene loads, because TestScene.Build defines
        // its sorting layers only when it finds a RenderSystem.
        var renderer = RenderSystem.Install(world, backend);
        world.Scenes.LoadScene(TestScene.Name);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        renderer.Render();
        // The frame is captured before the using declaration disposes of the backend.
        return (backend.CaptureFrame()!, Camera.FindMain(world)!, world);
    });

    private static void Near(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R8 - actual.R8) <= tolerance && Math.Abs(expected.G8 - actual.G8) <= tolerance && Math.Abs(expected.B8 - actual.B8) <= tolerance,
            $"{what}: expected {expected}, got {actual}.");

    private static Color At(FrameCapture picture, Camera camera, Vector3 world) =>
        picture.GetScreenPixel(camera.WorldToScreenPoint(new Vector2(world.X, world.Y)));

    [WindowFact]
    public void The_sky_is_a_gradient_that_lightens_downwards()
    {
        var (picture, _, _) = RenderTwoFrames(window);

        // Screen y grows upwards: 955 is near the top of the 960-pixel picture, and 900 below lies
        // above 500. The wide tolerance allows for the gradient having moved on a little from its
        // first colour.
        Near(TestScene.SkyTop, picture.GetScreenPixel(new Vector2(10f, 955f)), 24, "top of the sky");
        var high = picture.GetScreenPixel(new Vector2(40f, 900f));
        var low = picture.GetScreenPixel(new Vector2(40f, 500f));
        Assert.True(high.R8 + high.G8 + high.B8 < low.R8 + low.G8 + low.B8, $"{high} above should be darker than {low} below.");
    }

    [WindowFact]
    public void The_divider_mask_shows_the_before_figure_on_its_left_and_the_after_figure_on_its_right()
    {
        var (picture, camera, world) = RenderTwoFrames(window);
        var divider = world.Find("Divider")!.Transform.Position.X;
        // The divider sweeps, so this confirms that it is still near the middle; the probes at x =
        // -0.6 and 0.6 are then clearly on opposite sides.
        Assert.InRange(divider, -0.2f, 0.2f);

        // Lowered to y = -1.8, which is inside the body (-2.6 to -0.2) and clear of the divider's
        // handle, whose lower edge is at -0.65.
        var body = new Vector3(TestScene.FigureCentre.X, TestScene.FigureCentre.Y - 0.4f, 0f);
        Near(TestScene.BeforeColor, At(picture, camera, body + new Vector3(-0.6f, 0f, 0f)), 6, "left of the divider");
        Near(TestScene.AfterColor, At(picture, camera, body + new Vector3(0.6f, 0f, 0f)), 6, "right of the divider");
    }

    [WindowFact]
    public void The_tilted_card_clips_its_stripes()
    {
        var (picture, camera, world) = RenderTwoFrames(window);
        var card = world.Find("Card")!.Transform;
        // Child 0 is the card's face, so child 3 is the third stripe, centred at x = -0.6 on the
        // card.
        var stripe = card.GetChild(3);
        var stripeColor = stripe.GameObject.GetComponent<SpriteRenderer>()!.color;

        Near(stripeColor, At(picture, camera, stripe.TransformPoint(Vector3.Zero)), 6, "stripe inside the card");
        // The stripe reaches 2 units from its centre, so 1.6 along it is a point it would cover if
        // unclipped. Turned by 30 degrees, that is about 1.39 up the card, past the clip's half
        // height of 0.9.
        var beyond = At(picture, camera, stripe.TransformPoint(new Vector3(0f, 1.6f, 0f)));
        Assert.False(Math.Abs(stripeColor.G8 - beyond.G8) < 40 && Math.Abs(stripeColor.R8 - beyond.R8) < 40, $"The stripe shows past the card's edge: {beyond}.");
        Assert.True(Math.Abs(TestScene.CardColor.B8 - beyond.B8) > 20 || Math.Abs(TestScene.CardColor.G8 - beyond.G8) > 20, $"The card shows past its edge: {beyond}.");
    }
}
