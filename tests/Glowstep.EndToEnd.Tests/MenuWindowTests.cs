/*
 * Drives the real menu scene with reported pointer and text input, and checks it by pixels and by
 * the star count shown. All work with the window happens inside one window.Run call, which returns
 * two captured frames, a point to sample and the final text. The assertions follow outside it,
 * once the render backend has been disposed.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.DevTools;
using Glowstep.Game.UI.Menu;
using Glowstep.Launch;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The menu drawn in a hidden window and used with the pointer and the keyboard's text: the map opens, the testers' panel takes typed stars.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(HiddenWindow window)
{
    private static readonly Color Card = Color.Parse("#FFFDF9");

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their average is the middle: (10, 20) and (110,
    /// 60) give (60, 40).
    /// </summary>
    private static Vector2 Centre(GameObject element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>
    /// Press and release each get a step of their own, so the game sees the pointer down in one
    /// frame and up in the next.
    /// </summary>
    private static void Tap(World world, Vector2 point)
    {
        world.Input.Report(point, true);
        world.Step(1f / 60f);
        world.Input.Report(point, false);
        world.Step(1f / 60f);
    }

    [WindowFact]
    public void The_map_opens_from_its_button_and_the_testers_panel_adds_typed_stars()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-menu-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        var (map, beside, cheat, stars) = window.Run(() =>
        {
            var log = new Log();
            log.AddSink((_, m) => lines.Add(m));
            using var backend = new RaylibRenderBackend(window.Window, log);
            var w = Launcher.CreateWorld(new LaunchOptions { DataDirectory = data, DeveloperSwitches = ["anAds"] }, log);
            var renderer = RenderSystem.Install(w, backend);
            w.Scenes.LoadScene("Menu");
            w.Step(1f / 60f);
            w.Step(1f / 60f);
            var menu = w.FindFirst<MenuUI>()!;
            Tap(w, Centre(menu.menuAll!.Transform.Find("Map")!.GameObject));
            // Ninety steps of 1/60 s give the map 1.5 s of game time to open before it is
            // pictured.
            for (var i = 0; i < 90; i++)
            {
                w.Step(1f / 60f);
            }

            renderer.Render();
            var mapFrame = backend.CaptureFrame()!;
            // The point lies 40 units off the centre of the level's text, to sample the card's
            // surface and not the lettering.
            var besideName = Centre(menu.selectLevel!.bouderSelectLevel[0].levelText!.GameObject) + new Vector2(0, 40);
            menu.selectLevel!.BtnBack();
            for (var i = 0; i < CheatPanel.OpeningPresses; i++)
            {
                Tap(w, Centre(menu.btnCheat!));
            }

            var panel = menu.cheatPanel!;
            Tap(w, Centre(panel.starIF!.GameObject));
            foreach (var c in "25")
            {
                w.Input.ReportChar(c);
            }

            w.Step(1f / 60f);
            renderer.Render();
            var cheatFrame = backend.CaptureFrame()!;
            Tap(w, Centre(panel.Transform.Find("Card/Add stars")!.GameObject));
            return (mapFrame, besideName, cheatFrame, menu.coinText!.text);
        });

        var pixel = map.GetScreenPixel(beside);
        // The three channel differences are summed: a pixel of 250, 250, 245 against the card's
        // 255, 253, 249 gives 12 and passes, while 24 fails.
        Assert.True(Math.Abs(pixel.R8 - Card.R8) + Math.Abs(pixel.G8 - Card.G8) + Math.Abs(pixel.B8 - Card.B8) < 24, $"the first level card is not drawn where it is: {pixel}");
        Assert.Equal("1025", stars);
        var folder = Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts
            ? Path.Combine(Path.GetFullPath(artifacts), "screenshots")
            : Path.Combine(Path.GetTempPath(), "glowstep-e2e-screens");
        Directory.CreateDirectory(folder);
        Assert.True(PngExport.Save(cheat, Path.Combine(folder, "menu-cheat.png")));
        Assert.DoesNotContain(lines, l => l.Contains("could not") || l.Contains("Missing"));
    }
}
