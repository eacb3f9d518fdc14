/*
 * Draws small scenes through the raylib backend in a hidden window and compares single pixels of
 * the captured frame with the expected colours. Draw sets up a fresh backend and rig, lets the
 * test build its scene, renders one frame, or two with a change between them, and returns the
 * capture. The frame is 200 × 400 pixels at 40 pixels a world unit, with the world's origin at
 * (100, 200) and y going up, so world (−1, 2) is checked at (60, 280). The test of the bands needs
 * another screen shape and builds its own host.
 */
using System.Numerics;
using Glowstep.Engine.Hosting;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class RaylibBackendTests(HiddenWindow window)
{
    private static readonly Color Red = Color.Parse("#FF0000");
    private static readonly Color Green = Color.Parse("#00FF00");
    private static readonly Color Blue = Color.Parse("#0000FF");
    /// <summary>
    /// Differs from the red, green and blue the scenes draw with, so a cut or missing sprite shows
    /// as background.
    /// </summary>
    private static readonly Color Sky = Color.Parse("#203040");

    /// <summary>Runs <paramref name="scene"/> in a render rig drawn by raylib, draws one frame and captures it.</summary>
    private FrameCapture Draw(Action<RenderRig> scene, Action<RenderRig>? between = null) => window.Run(() =>
    {
        // The backend is disposed when the lambda ends, so the capture, and anything else read
        // from it, must be taken inside.
        using var backend = new RaylibRenderBackend(window.Window, new Diagnostics.Log());
        var rig = new RenderRig(backend);
        rig.Camera.backgroundColor = Sky;
        scene(rig);
        rig.Frame();
        // The first frame has put the textures on the graphics card by now, so the second one
        // shows whether later changes reach them.
        if (between is not null)
        {
            between(rig);
            rig.Frame();
        }

        var capture = backend.CaptureFrame()!;
        // The pixel positions in the tests hold only for this size.
        Assert.Equal((200, 400), (capture.Width, capture.Height));
        return capture;
    });

    [WindowFact]
    public void File_pictures_only_drawn_hold_no_cpu_pixels_and_pictures_made_in_code_keep_theirs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glowstep-upload-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "red.png"), PngFixture.Encode(1, 1, 2, 8, [[255, 0, 0]], 0));
        File.WriteAllBytes(Path.Combine(folder, "blue.png"), PngFixture.Encode(1, 1, 2, 8, [[0, 0, 255]], 0));
        // Assigned inside the scene and examined after the frame, when the upload has happened.
        Texture? red = null, blue = null, made = null;
        try
        {
            var capture = Draw(rig =>
            {
                rig.World.Resources.RootFolder = folder;
                red = rig.World.Resources.Load<Texture>("red")!;
                blue = rig.World.Resources.Load<Texture>("blue")!;
                made = rig.White;
                // At one pixel a unit the 1 × 1 picture covers one world unit, a square of 40
                // screen pixels.
                rig.Sprite("red", Color.White, new Vector2(-1f, 2f), Vector2.One).sprite = Sprite.FromTexture(red, 1f);
                rig.Sprite("blue", Color.White, new Vector2(1f, -2f), Vector2.One).sprite = Sprite.FromTexture(blue, 1f);
                rig.Sprite("made", Green, new Vector2(1f, 2f), Vector2.One);
            });

            Pixels.Near(Red, capture, new Vector2(60f, 280f));
            Pixels.Near(Blue, capture, new Vector2(140f, 120f));
            Pixels.Near(Green, capture, new Vector2(140f, 280f));
            // Asked before GetPixel below, so that reading a pixel can't influence the answer.
            Assert.False(red!.HoldsPixels);
            Assert.False(blue!.HoldsPixels);
            Assert.True(made!.HoldsPixels);
            // The colour can still be read although the texture held no pixels a moment ago. The
            // folder is still there at this point; it is deleted only in the finally block.
            Assert.Equal(Color.FromBytes(255, 0, 0), red.GetPixel(0, 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Sprites_land_where_the_camera_puts_them_over_the_background()
    {
        var capture = Draw(rig =>
        {
            rig.Sprite("red", Red, new Vector2(-1f, 2f), Vector2.One);
            rig.Sprite("half", Color.White.WithAlpha(0.5f), new Vector2(1f, -2f), Vector2.One);
        });

        Pixels.Near(Red, capture, new Vector2(60f, 280f));
        Pixels.Near(Sky, capture, new Vector2(100f, 200f));
        // Half-transparent white over the background must give the midpoint of the two, which also
        // shows that alpha is applied just once.
        Pixels.Near(Color.Lerp(Sky, Color.White, 0.5f), capture, new Vector2(140f, 120f));
        Pixels.Near(Sky, capture, new Vector2(5f, 395f));
    }

    [WindowFact]
    public void Turned_clips_and_masks_cut_on_screen()
    {
        var capture = Draw(rig =>
        {
            var clip = rig.World.CreateObject("clip");
            clip.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
            clip.Transform.LocalRotation = 45f;
            // The 2 × 2 clip is 80 pixels wide. Turned by 45 degrees it reaches 56.6 pixels along
            // the axes, while the sprite under it is larger on all sides, so the visible edge is
            // the clip's.
            clip.AddComponent<RectClip>().size = new Vector2(2f, 2f);
            rig.Sprite("clipped", Green, Vector2.Zero, new Vector2(4f, 4f), clip.Transform);

            var mask = rig.World.CreateObject("mask");
            mask.Transform.LocalPosition = new Vector3(-1.25f, -2.5f, 0f);
            // Covers world x from −2.5 to 0, which is the left half of the screen, and is taller
            // than the two sprites it cuts.
            mask.AddComponent<SpriteMask>().size = new Vector2(2.5f, 2f);
            // The red and blue sprites cover the same area with opposite mask rules, so the colour
            // at a point tells which side of the mask it is on.
            rig.Sprite("inside", Red, new Vector2(0f, -2.5f), new Vector2(4f, 1f)).maskInteraction = MaskInteraction.VisibleInsideMask;
            rig.Sprite("outside", Blue, new Vector2(0f, -2.5f), new Vector2(4f, 1f)).maskInteraction = MaskInteraction.VisibleOutsideMask;
        });

        // The diamond's centre is at screen (100, 300), its corners 56.6 px away along the axes.
        Pixels.Near(Green, capture, new Vector2(100f, 300f));
        // 45 pixels above the centre is inside the diamond but outside an unturned square, which
        // ends at 40.
        Pixels.Near(Green, capture, new Vector2(100f, 345f));
        // A corner of the unturned square: 40 across plus 40 up is 80, beyond the diamond's 56.6,
        // so an ignored rotation would show green here.
        Pixels.Near(Sky, capture, new Vector2(140f, 340f));
        Pixels.Near(Sky, capture, new Vector2(60f, 260f));

        // Left of x = 0 (screen 100) is masked: red shows there, blue to the right.
        Pixels.Near(Red, capture, new Vector2(60f, 100f));
        Pixels.Near(Blue, capture, new Vector2(140f, 100f));
    }

    [WindowFact]
    public void Flips_mirror_the_picture_and_scissor_clips_cut_straight()
    {
        var corner = Texture.FromColors("corner", 2, 2, (x, y) => x == 0 && y == 0 ? Red : Blue);
        // Point filtering keeps the four quarters in pure colours; blending between them would
        // blur the points checked.
        corner.Filter = FilterMode.Point;
        var capture = Draw(rig =>
        {
            rig.Sprite("plain", Color.White, new Vector2(-1.25f, 3f), new Vector2(2f, 2f)).sprite = Sprite.FromTexture(corner);
            var flipped = rig.Sprite("flipped", Color.White, new Vector2(1.25f, 3f), new Vector2(2f, 2f));
            flipped.sprite = Sprite.FromTexture(corner);
            flipped.flipX = true;
            flipped.flipY = true;
            rig.Renderer.AddPass(new ListPass(list =>
            {
                // The clip runs from 20 to 60 in screen pixels, inside a quad that covers 0 to
                // 100, so what is missing outside it was cut by the clip.
                var clip = list.AddClip(new Aabb(new Vector2(20f, 20f), new Vector2(60f, 60f)));
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(100f), Green, new DrawState(clip, 0, MaskInteraction.None, BlendMode.Alpha));
            }));
        });

        // Unflipped, the red pixel is the top-left quarter; flipped both ways it is the bottom-right one.
        Pixels.Near(Red, capture, new Vector2(35f, 345f));
        Pixels.Near(Blue, capture, new Vector2(65f, 295f));
        Pixels.Near(Red, capture, new Vector2(165f, 295f));
        Pixels.Near(Blue, capture, new Vector2(135f, 345f));

        Pixels.Near(Green, capture, new Vector2(40f, 40f));
        // This point and the next lie inside the quad but outside the clip, one to the right and
        // one below.
        Pixels.Near(Sky, capture, new Vector2(70f, 40f));
        Pixels.Near(Sky, capture, new Vector2(40f, 10f));
    }

    [WindowFact]
    public void Changed_texture_regions_show_on_the_next_frame()
    {
        var surface = Texture.FromColors("surface", 8, 8, (_, _) => Red);
        surface.Filter = FilterMode.Point;
        var capture = Draw(
            rig => rig.Sprite("surface", Color.White, Vector2.Zero, new Vector2(4f, 4f)).sprite = Sprite.FromTexture(surface),
            _ =>
            {
                // Changes only the quarter at x and y below 4. Row 0 is the top of the picture, so
                // that is its top-left quarter on screen.
                for (var y = 0; y < 4; y++)
                {
                    for (var x = 0; x < 4; x++)
                    {
                        surface.SetPixel(x, y, Green);
                    }
                }
            });

        Pixels.Near(Green, capture, new Vector2(40f, 240f));
        // The opposite quarter was not touched and must keep the colour of the first upload.
        Pixels.Near(Red, capture, new Vector2(160f, 160f));
    }

    [WindowFact]
    public void Render_textures_draw_and_read_back_upright()
    {
        FrameCapture? readBack = null;
        var target = new RenderTexture("target", 64, 64);
        var capture = Draw(
            rig =>
            {
                var list = new DrawList();
                list.Reset(64, 64);
                list.ClearColor = Blue;
                // A unit quad stretched to 64 × 32 and moved up by 32 covers the upper half; the
                // clear colour fills the lower. With different halves, a picture turned upside
                // down shows.
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(64f, 32f) * Matrix3x2.CreateTranslation(0f, 32f), Red, DrawState.None);
                rig.Renderer.RenderTo(list, target);
                // Read inside the scene, while the backend that owns the target's pixels still
                // exists.
                readBack = rig.Backend.ReadPixels(target);
                rig.Sprite("shows the target", Color.White, Vector2.Zero, new Vector2(4f, 4f)).sprite = Sprite.FromTexture(target);
            });

        Assert.NotNull(readBack);
        Pixels.Near(Red, readBack, new Vector2(32f, 60f));
        Pixels.Near(Blue, readBack, new Vector2(32f, 4f));
        // The sprite spans y 120 to 280 on screen, so 270 and 130 lie near its top and bottom.
        // Checked apart from the read-back, because drawing and reading could each turn the
        // picture over.
        Pixels.Near(Red, capture, new Vector2(100f, 270f));
        Pixels.Near(Blue, capture, new Vector2(100f, 130f));
    }

    [WindowFact]
    public void Additive_light_adds_and_missing_pictures_show_the_placeholder()
    {
        var capture = Draw(rig =>
        {
            rig.Camera.backgroundColor = Color.Parse("#400000");
            rig.Renderer.AddPass(new ListPass(list =>
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(40f), Color.Parse("#004000"), new DrawState(0, 0, MaskInteraction.None, BlendMode.Additive))));
            rig.Sprite("lost", Color.White, new Vector2(1.5f, 3f), Vector2.Zero).sprite = Sprite.Missing("Art/lost");
        });

        // Red 40 from the background plus green 40 from the quad, in hexadecimal; ordinary alpha
        // blending would have replaced the red. The quad ends at 40, so (60, 60) keeps the plain
        // background.
        Pixels.Near(Color.Parse("#404000"), capture, new Vector2(20f, 20f));
        Pixels.Near(Color.Parse("#400000"), capture, new Vector2(60f, 60f));
        // The placeholder is 40 px wide around screen (160, 320): magenta in its top-left check.
        Pixels.Near(Color.Magenta, capture, new Vector2(142f, 338f));
    }

    [WindowFact]
    public void The_bands_beside_the_picture_take_its_edge_colour_and_follow_a_change_of_scene()
    {
        var (first, later) = window.Run(() =>
        {
            using var backend = new RaylibRenderBackend(window.Window, new Diagnostics.Log());
            // The rig's 200 × 400 screen won't do: a 9:16 picture would be 225 wide there, so no
            // band is left beside it. At 300 wide, about 37 pixels remain on each side.
            var host = new HeadlessHost(width: 300, height: 400);
            var renderer = RenderSystem.Install(host.World, backend);
            // The pass reads this captured variable whenever it fills its list, so a new value
            // changes the scene without another pass.
            var picture = Red;
            renderer.AddPass(new ListPass(list =>
            {
                // The 9:16 picture box of a 300 × 400 screen is x 37..262; a blue bar outside it stands for the HUD.
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(226f, 400f) * Matrix3x2.CreateTranslation(37f, 0f), picture, DrawState.None);
                // Lies wholly in the left band, so any blue in the result would mean that pixels
                // outside the picture were averaged in.
                list.AddQuad(null, UvRect.Full, Matrix3x2.CreateScale(30f, 400f), Blue, DrawState.None);
            }));
            host.Step();
            renderer.Render();
            // Taken after a single frame: the first colour must be there at once.
            var first = backend.LetterboxColour;
            picture = Green;
            // Gives the colour 100 frames to follow the change; the test fixes where it ends, not
            // how fast it gets there.
            for (var i = 0; i < 100; i++)
            {
                host.Step();
                renderer.Render();
            }

            return (first, backend.LetterboxColour);
        });

        Assert.NotNull(first);
        Assert.NotNull(later);
        Near(new Color(BandColour.Shade, 0f, 0f), first.Value);
        Near(new Color(0f, BandColour.Shade, 0f), later.Value);
    }

    /// <summary>
    /// Allows 0.02 a channel, about 5 steps of 255, for rounding on the way through the frame and
    /// for a colour still settling. Alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f,
            $"expected {expected}, got {actual}");
}
