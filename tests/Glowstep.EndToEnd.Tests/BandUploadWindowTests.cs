using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Launch;
using Glowstep.Tests.Shared;

namespace Glowstep.EndToEnd.Tests;

/// <summary>The menu's room picture, larger than a batch of new pictures, decoded a band of rows at a time into its GPU copy in a hidden window.</summary>
[Collection(WindowCollection.Name)]
public sealed class BandUploadWindowTests(HiddenWindow window)
{
    [WindowFact]
    public void The_menu_drawn_with_its_room_picture_uploaded_in_bands_is_the_menu_drawn_with_it_decoded_whole()
    {
        var data = Path.Combine(Path.GetTempPath(), "glowstep-e2e-bands-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (inBands, whole, lines) = window.Run(() => (Menu(data, batchBytes: 16 << 20, out var bandLines), Menu(data, batchBytes: int.MaxValue, out _), bandLines));

            Assert.DoesNotContain(lines, line => line.Contains("could not be uploaded", StringComparison.Ordinal));
            Assert.Equal((whole.Width, whole.Height), (inBands.Width, inBands.Height));
            Assert.True(Colours(inBands) > 1000, "The menu's first frame shows no picture.");
            Assert.Equal(whole.Pixels, inBands.Pixels);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static int Colours(FrameCapture frame) =>
        Enumerable.Range(0, frame.Pixels.Length / 4).Select(i => BitConverter.ToInt32(frame.Pixels, i * 4)).Distinct().Count();

    /// <summary>The menu's first drawn frame with batches of at most <paramref name="batchBytes"/>; its room picture is 2160×2340, about 20 MB of pixels.</summary>
    private FrameCapture Menu(string data, int batchBytes, out List<string> lines)
    {
        var log = new Log();
        var logged = new List<string>();
        log.AddSink((_, m) => logged.Add(m));
        lines = logged;
        using var backend = new RaylibRenderBackend(window.Window, log);
        var world = Launcher.CreateWorld(new LaunchOptions { DataDirectory = data }, log);
        var renderer = RenderSystem.Install(world, backend);
        renderer.DecodeBatchBytes = batchBytes;
        world.Scenes.LoadScene("Menu");
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        renderer.Render();
        Assert.Equal(0, renderer.DecodeBytesHeld);
        return backend.CaptureFrame()!;
    }
}
