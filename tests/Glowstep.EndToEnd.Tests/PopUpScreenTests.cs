/*
 * Opens five pop-ups in turn over one running level, then a rewarded test advert, saving a PNG of
 * each and reading one pixel from each captured frame. The work on the world runs inside the
 * delegate given to window.Run, which returns name, expected colour and actual colour for each
 * picture. The checks come after that, so a wrong colour in one picture does not keep the later
 * ones from being written. The order for each picture is open, step the world, render, capture:
 * the capture holds what the last render drew.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;
using Glowstep.Game.Core;
using Glowstep.Game.Data;
using Glowstep.Game.Level;
using Glowstep.Game.Services;
using Glowstep.Game.UI;
using Glowstep.Launch;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The level's pop-ups and the test advert drawn over a level in a hidden window, each written as a screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class PopUpScreenTests(HiddenWindow window)
{
    private static readonly Color Card = Color.Parse("#FFFDF9");
    private static readonly Color AdvertBackdrop = Color.Parse("#2A1F45");

    /// <summary>
    /// The probe names the child of the HUD whose "Card" is sampled. The languages entry shares the
    /// settings panel because its list is reached through that panel.
    /// </summary>
    private static readonly (string Name, Action<GamePlayUI> Open, string Probe)[] Screens =
    [
        ("popup-home", hud => hud.BtnHome(), GamePlayUI.ConfirmHomePanel),
        ("popup-settings", hud => hud.BtnSetting(), GamePlayUI.SettingPanel),
        ("popup-first-run", hud => hud.ShowPopUpSpecialFlow(), GamePlayUI.SpecialFlowPanel),
        ("popup-rating", hud => hud.ShowRatePanel(), GamePlayUI.RatePanel),
        ("popup-languages", OpenLanguages, GamePlayUI.SettingPanel),
    ];

    /// <summary>
    /// The tolerance is inclusive and applies to each channel separately: with 10, a red of 245
    /// passes against 255 and 244 fails.
    /// </summary>
    private static void Near(Color expected, Color actual, int tolerance, string what) =>
        Assert.True(
            Math.Abs(expected.R8 - actual.R8) <= tolerance && Math.Abs(expected.G8 - actual.G8) <= tolerance && Math.Abs(expected.B8 - actual.B8) <= tolerance,
            $"{what}: expected {expected}, got {actual}.");

    /// <summary>
    /// Turns fractions of a rectangle into a point: x runs from corner 0 towards corner 1, y from
    /// corner 0 towards corner 3. So (0.05, 0.5) lies a twentieth of the way along one side and
    /// halfway along the other.
    /// </summary>
    private static Vector2 Inside(Transform panel, string name, float x, float y)
    {
        var rect = (RectTransform)Find(panel, name).Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return corners[0] + ((corners[1] - corners[0]) * x) + ((corners[3] - corners[0]) * y);
    }

    /// <summary>
    /// Looks at direct children only and throws when none matches, so a renamed or re-parented
    /// panel stops the test with its name.
    /// </summary>
    private static GameObject Find(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child.GameObject;
            }
        }

        throw new InvalidOperationException($"{root.Name} has no child {name}");
    }

    /// <summary>
    /// An empty variable counts as unset and gives the temporary folder.
    /// </summary>
    private static string ScreenshotFolder() =>
        Environment.GetEnvironmentVariable("GLOWSTEP_ARTIFACTS") is { Length: > 0 } artifacts
            ? Path.Combine(Path.GetFullPath(artifacts), "screenshots")
            : Path.Combine(Path.GetTempPath(), "glowstep-e2e-screens");

    [WindowFact]
    public void Each_pop_up_and_the_test_advert_draw_their_card_over_the_level()
    {
        var lines = new List<string>();
        var folder = ScreenshotFolder();
        Directory.CreateDirectory(folder);
        var probes = window.Run(() =>
        {
            // These statics outlive a world, so they are cleared before the new one is created.
            Datacontroller.instance = null;
            MusicController.instance = null;
            AdsController.instance = null;
            ObjectPoolManagerHaveScript.Instance = null;
            var log = new Log();
            // Attached before the backend and world exist, so that messages from their creation
            // are checked too.
            log.AddSink((level, m) => lines.Add(m));
            using var backend = new RaylibRenderBackend(window.Window, log);
            var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-popups-" + Guid.NewGuid().ToString("N"));
            var world = Launcher.CreateWorld(new LaunchOptions { DataDirectory = data, Play = (1, 2) }, log);
            var renderer = RenderSystem.Install(world, backend);
            world.Scenes.LoadScene(GameController.PlayScene);
            Run(world, 2f);
            var found = new List<(string, Color, Color)>();
            foreach (var (name, open, probe) in Screens)
            {
                var hud = world.FindFirst<GamePlayUI>()!;
                open(hud);
                Run(world, 0.5f);
                renderer.Render();
                var frame = backend.CaptureFrame()!;
                PngExport.Save(frame, Path.Combine(folder, name + ".png"));
                var panel = Find(hud.Transform, probe).Transform;
                found.Add((name, Card, frame.GetScreenPixel(Inside(panel, "Card", 0.05f, 0.5f))));
                // Closes this pop-up before the next one opens over the same level.
                PanelLoader.Hide(panel.GameObject.GetComponent<UIProperties>());
                hud.ShowUI(false, false);
            }

            var ads = AdsController.instance!;
            ads.ShowVideo(() => { }, "screenshot");
            Run(world, 1f);
            renderer.Render();
            var advert = backend.CaptureFrame()!;
            PngExport.Save(advert, Path.Combine(folder, "test-advert.png"));
            found.Add(("test-advert", AdvertBackdrop, advert.GetScreenPixel(new Vector2(20f, 20f))));
            return found;
        });

        // The advert is sampled near the screen's corner for its backdrop, the pop-ups inside
        // their card.
        foreach (var (name, expected, actual) in probes)
        {
            Near(expected, actual, 10, name);
        }

        Assert.DoesNotContain(lines, l => l.Contains("Missing") || l.Contains("could not") || l.Contains("failed"));
    }

    private static void OpenLanguages(GamePlayUI hud)
    {
        hud.BtnSetting();
        hud.settingPopUp!.BtnShowMultiLanguage();
        hud.settingPopUp.ClickLanguage(1);
    }

    /// <summary>
    /// Steps in fixed sixtieths without waiting for real time: 0.5 seconds is about 30 steps.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            world.Step(1f / 60f);
        }
    }
}
