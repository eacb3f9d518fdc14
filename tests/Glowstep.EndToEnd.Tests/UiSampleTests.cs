/*
 * Loads the interface sample into a world, steps it and checks the result through pixels, object
 * state and log lines. At converts a fraction of a named element into a screen point, which serves
 * both for reading pixels and for aiming Tap. Drawing and stepping happen inside window.Run; the
 * captured pictures and the world are returned so that the checks can follow outside it. Log lines
 * are collected through a sink to catch load problems and to see link taps.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Launch;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>Probes a few pixels of the interface sample, drawn in a hidden window, and uses it with the pointer.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiSampleTests(HiddenWindow window)
{
    private const string Scene = "ui-sample";
    private static readonly Color Violet = Color.Parse("#7B6CF6");
    private static readonly Color Track = Color.Parse("#ECE8F8");
    private static readonly Color Pink = Color.Parse("#FF8FA3");
    private static readonly Color Card = Color.Parse("#FFFDF9");

    private static void Near(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R8 - actual.R8) <= tolerance && Math.Abs(expected.G8 - actual.G8) <= tolerance && Math.Abs(expected.B8 - actual.B8) <= tolerance,
            $"{what}: expected {expected}, got {actual}.");

    /// <summary>A point of an element's rectangle in screen pixels: (0, 0) its lower-left corner, (1, 1) its upper right.</summary>
    private static Vector2 At(World world, string name, float x, float y)
    {
        // Throws if the name is unknown or the object has no RectTransform, so a renamed element
        // fails here. Corner 1 lies along the x side from corner 0 and corner 3 along the y side,
        // so the sum also holds for a rotated element.
        var rect = (RectTransform)world.Find(name)!.Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return corners[0] + ((corners[1] - corners[0]) * x) + ((corners[3] - corners[0]) * y);
    }

    /// <summary>
    /// Press and release are reported in separate steps, so the interface sees the pointer down in
    /// one frame and up in the next; reporting both before one step would lose the press.
    /// </summary>
    private static void Tap(World world, Vector2 point)
    {
        world.Input.Report(point, true);
        world.Step(1f / 60f);
        world.Input.Report(point, false);
        world.Step(1f / 60f);
    }

    /// <summary>
    /// Uses a fixed temporary folder when no artifacts folder is set, so a later run overwrites the
    /// picture.
    /// </summary>
    private static string ScreenshotFolder() =>
        Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts
            ? Path.Combine(Path.GetFullPath(artifacts), "screenshots")
            : Path.Combine(Path.GetTempPath(), "glowstep-e2e-screens");

    [WindowFact]
    public void The_sample_draws_its_fills_masks_and_opens_the_message_pop_up_from_its_button()
    {
        var lines = new List<string>();
        var (first, popup, world) = window.Run(() =>
        {
            var log = new Log { Verbose = true };
            log.AddSink((_, m) => lines.Add(m));
            using var backend = new RaylibRenderBackend(window.Window, log);
            var w = Launcher.CreateWorld(new LaunchOptions(), log);
            var renderer = RenderSystem.Install(w, backend);
            w.Scenes.LoadScene(Scene);
            w.Step(1f / 60f);
            w.Step(1f / 60f);
            renderer.Render();
            // Captured before the tap, so the sample can be checked both without and with the
            // pop-up.
            var before = backend.CaptureFrame()!;
            Tap(w, At(w, "Message button", 0.5f, 0.5f));
            renderer.Render();
            return (before, backend.CaptureFrame()!, w);
        });

        Near(Violet, first.GetScreenPixel(At(world, "Bar fill", 0.1f, 0.5f)), 8, "the filled part of the progress bar");
        Near(Track, first.GetScreenPixel(At(world, "Bar track", 0.95f, 0.5f)), 8, "the empty part of the progress bar");
        var ring = At(world, "Ring fill", 0.5f, 0.5f);
        // The distance from the centre to the right edge is the ring's outer radius; 0.87 of it
        // falls within the coloured band.
        var radius = (At(world, "Ring fill", 1f, 0.5f).X - ring.X) * 0.87f;
        // Equal x and y of 0.7071 point 45 degrees clockwise from the top, an eighth of a turn,
        // where the fill must have reached.
        Near(Pink, first.GetScreenPixel(ring + (new Vector2(0.7071f, 0.7071f) * radius)), 10, "the ring an eighth of a turn from the top");
        // This direction is 30 degrees short of a full clockwise turn, where the fill must not
        // have reached. Together the two probes check the start point and direction as well as the
        // fill.
        Near(Track, first.GetScreenPixel(ring + (new Vector2(-0.5f, 0.866f) * radius)), 10, "the ring a twelfth of a turn before the top");
        // A negative fraction lies outside the rectangle: 6% of the window's height below its
        // lower edge. The matching probe at 0.06 is just inside, so the pair brackets the mask's
        // edge.
        var belowWindow = At(world, "Window", 0.08f, -0.06f);
        Near(Card, first.GetScreenPixel(belowWindow), 8, "the purple ball is cut at the mask's lower edge");
        Near(Violet, first.GetScreenPixel(At(world, "Window", 0.08f, 0.06f)), 12, "the purple ball inside the mask");

        Assert.True(world.Find("PopUpMess") is { ActiveInHierarchy: true }, "the button opened the pop-up");
        Near(Card, popup.GetScreenPixel(At(world, "Card", 0.04f, 0.5f)), 8, "the pop-up's card");
        var dimmed = popup.GetScreenPixel(At(world, "Bar track", 0.95f, 0.5f));
        // The track's channels add up to 236 + 232 + 248 = 716, so the dimmed pixel must total
        // less than 596.
        Assert.True(dimmed.R8 + dimmed.G8 + dimmed.B8 < Track.R8 + Track.G8 + Track.B8 - 120, $"The backdrop does not dim what is behind it: {dimmed}.");
        var folder = ScreenshotFolder();
        Directory.CreateDirectory(folder);
        Assert.True(PngExport.Save(popup, Path.Combine(folder, "ui-sample-popup.png")));
        // A pop-up can open and look right while a resource failed to load, so the log is checked
        // as well.
        Assert.DoesNotContain(lines, l => l.Contains("Missing") || l.Contains("could not"));
    }

    [WindowFact]
    public void Tapping_a_link_logs_its_id_and_shows_it()
    {
        var lines = new List<string>();
        var world = window.Run(() =>
        {
            var log = new Log { Verbose = true };
            log.AddSink((_, m) => lines.Add(m));
            var w = Launcher.CreateWorld(new LaunchOptions(), log);
            w.Scenes.LoadScene(Scene);
            w.Step(1f / 60f);
            var rich = w.Find("Rich text")!.GetComponent<Label>()!;
            // The second link, counting from zero. Its rectangle is in the label's own space, so
            // the centre goes through LocalToWorld to become the point to tap.
            var link = rich.Links[1].Rects[0].Center;
            Tap(w, Vector2.Transform(link, rich.Transform.LocalToWorld));
            return w;
        });

        Assert.Contains("Link tapped: ID2", lines);
        Assert.Contains("ID2", world.Find("Link output")!.GetComponent<Label>()!.text);
    }
}
