/*
 * Draws small scenes through a RaylibRenderBackend and compares the window's own pixels with the
 * backend's capture of the same frame. Each test sizes a HeadlessHost, adds a ListPass that fills
 * the draw list, steps the host, renders, and then reads both pictures while the backend is still
 * alive. One test gives the picture the whole window, the other a shape that leaves bands at the
 * sides. SameColours makes the broad comparison, and single samples check that the expected
 * colours are there at all.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Tests.Shared;
using NativeRaylib = Raylib_cs.Raylib;

namespace Glowstep.Engine.Tests.Raylib;

/// <summary>
/// What the window itself shows after a frame, read back from it (the software renderer keeps the drawn buffer after
/// the swap): the clear, the bands and the drawing on screen, against the frame the backend captures off-screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowClearTests(HiddenWindow window)
{
    private static readonly Color Sky = Color.Parse("#203040");
    private static readonly Color Red = Color.Parse("#FF0000");
    private static readonly Color Green = Color.Parse("#00FF00");

    /// <summary>
    /// Each text is both the case's name and its switch: the test looks for the leading word
    /// "opaque", so rewording a row can change what it draws.
    /// </summary>
    public static TheoryData<string> PictureBoxFillingTheWindow => ["opaque picture over the whole screen", "clear colour around a small picture"];

    [WindowTheory]
    [MemberData(nameof(PictureBoxFillingTheWindow))]
    public void A_window_the_picture_fills_shows_the_captured_frame_pixel_for_pixel(string scene)
    {
        var (screen, capture) = window.Run(() =>
        {
            var area = window.Window.Area;
            using var backend = new RaylibRenderBackend(window.Window, new Diagnostics.Log());
            // The host has the window's own size, so no bands are needed and capture and window
            // must match in size.
            var host = new HeadlessHost(width: area.Width, height: area.Height);
            var renderer = RenderSystem.Install(host.World, backend);
            renderer.AddPass(new ListPass(list =>
            {
                list.ClearColor = Sky;
                if (scene.StartsWith("opaque", StringComparison.Ordinal))
                {
                    // The unit quad runs from 0 to 1, so scaling it by the list's size covers the
                    // whole screen and hides the clear colour.
                    list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(list.Width, list.Height), Red, DrawState.None);
                }

                // Covers 20 to 60 on both axes, which puts the sample at (40, 40) in its middle.
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(40f) * Matrix3x2.CreateTranslation(20f, 20f), Green.WithAlpha(0.5f), DrawState.None);
            }));
            // The step builds the draw list and Render draws it, so the order matters.
            host.Step();
            renderer.Render();
            return (ReadWindow(), backend.CaptureFrame()!);
        });

        Assert.Equal((capture.Width, capture.Height), (screen.Width, screen.Height));
        Assert.True(SameColours(screen, capture, 0, capture.Width), $"{scene}: the window differs from the captured frame");
        var behind = scene.StartsWith("opaque", StringComparison.Ordinal) ? Red : Sky;
        // Five pixels in from the bottom right corner, well away from the green quad, so only the
        // background shows and must match exactly.
        Pixels.Near(behind, screen, new Vector2(capture.Width - 5f, capture.Height - 5f), tolerance: 0);
        // Half of 255 is 127.5, which may land on 127 or 128, hence a tolerance of one level.
        Pixels.Near(Color.Lerp(behind, Green, 0.5f), screen, new Vector2(40f, 40f), tolerance: 1);
    }

    [WindowFact]
    public void A_screen_wider_than_the_picture_shows_bands_beside_the_clear_colour()
    {
        var (screen, capture, band) = window.Run(() =>
        {
            var area = window.Window.Area;
            using var backend = new RaylibRenderBackend(window.Window, new Diagnostics.Log());
            var host = new HeadlessHost(width: area.Width, height: area.Width * 4 / 3);
            var renderer = RenderSystem.Install(host.World, backend);
            renderer.AddPass(new ListPass(list =>
            {
                list.ClearColor = Sky;
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(40f) * Matrix3x2.CreateTranslation(list.Width / 2f, 20f), Green, DrawState.None);
            }));
            host.Step();
            renderer.Render();
            return (ReadWindow(), backend.CaptureFrame()!, backend.LetterboxColour);
        });

        Assert.NotNull(band);
        var box = BandColour.PictureBox(capture.Width, capture.Height);
        Assert.True(box.X > 2, "the screen should be wider than its picture box");
        // The middle of the left band. It needs the box to start some pixels in, which the check
        // before it ensures.
        var bandPixel = screen.GetPixel(box.X / 2, screen.Height / 2);
        // The casts cut off the fraction instead of rounding, so a channel of 0.5 is expected as
        // 127.
        Assert.Equal(((byte)(band.Value.R * 255f), (byte)(band.Value.G * 255f), (byte)(band.Value.B * 255f)), (bandPixel.R8, bandPixel.G8, bandPixel.B8));
        // Just inside the box near the bottom, left of the green quad that starts at half the
        // list's width, so the clear colour is seen.
        Pixels.Near(Sky, screen, new Vector2(box.X + 10f, screen.Height - 5f), tolerance: 0);
        // Leaves out the first and last column of the box, where it meets the bands. The capture's
        // rows are matched with the lowest rows of the window.
        Assert.True(SameColours(screen, capture, box.X + 1, box.X + box.Width - 1, firstRow: screen.Height - capture.Height), "inside the picture box the window shows the captured frame");
    }

    /// <summary>The window's pixels now, top row first.</summary>
    private static FrameCapture ReadWindow() => ImagePixels.TakeAndUnload(NativeRaylib.LoadImageFromScreen());

    /// <summary>
    /// Whether the columns <paramref name="fromX"/> to <paramref name="toX"/> of the capture's rows show the same
    /// colours in the window, the capture's top row at the window's row <paramref name="firstRow"/>.
    /// </summary>
    private static bool SameColours(FrameCapture screen, FrameCapture capture, int fromX, int toX, int firstRow = 0)
    {
        for (var y = 0; y < capture.Height; y++)
        {
            // The column toX itself is not compared, so 0 and the capture's width cover a full
            // row.
            for (var x = fromX; x < toX; x++)
            {
                var a = screen.GetPixel(x, y + firstRow);
                var b = capture.GetPixel(x, y);
                // Alpha is left out, as only the visible colour counts here.
                if (a.R8 != b.R8 || a.G8 != b.G8 || a.B8 != b.B8)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
