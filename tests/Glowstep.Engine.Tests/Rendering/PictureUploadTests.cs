/*
 * Checks when RenderSystem decodes pictures, what it hands to the backend and when it gives up
 * decode memory and uploaded copies. A test writes PNG files to a temporary folder, loads them as
 * textures, puts them on sprites and runs frames, while an UploadRecorder stands in for the
 * graphics backend and notes uploads, bands and releases. The expected pixels come from a separate
 * decode of the same file. Backend, folder and rig are new for each test, so the counters start
 * afresh.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class PictureUploadTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-upload-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Takes seven rows to a band, which fixes the band counts expected below.
    /// </summary>
    private readonly UploadRecorder backend = new(rowsPerBand: 7);
    private readonly RenderRig rig;

    /// <summary>
    /// The rig needs the backend, and the root folder has to be set before a test loads its first
    /// picture.
    /// </summary>
    public PictureUploadTests()
    {
        Directory.CreateDirectory(folder);
        rig = new RenderRig(backend);
        rig.World.Resources.RootFolder = folder;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_picture_brought_in_again_after_its_copy_was_freed_uploads_its_pixels_and_no_decode_memory_stays()
    {
        var first = Show(Picture("first", 64, 48, seed: 1), new Vector2(-1f, 0f));
        rig.Frame();
        var second = Show(Picture("second", 48, 64, seed: 2), new Vector2(1f, 0f));
        rig.Frame();
        AssertUploaded("second", held: false);
        first.Release();
        // Forgets the earlier uploads, so what is found next comes from the frame after the
        // release.
        backend.Uploads.Clear();
        rig.Frame();

        Assert.Equal(["first"], backend.Uploads.Keys);
        AssertUploaded("first", held: false);
        Assert.False(first.HoldsPixels);
        Assert.False(second.HoldsPixels);
        // One block for each frame that had something to decode: first, second, then first again.
        // None of them is still held.
        Assert.Equal(3, rig.Renderer.DecodeBlocksTaken);
        Assert.Equal(0, rig.Renderer.DecodeBytesHeld);
    }

    [Fact]
    public void Pictures_decoded_side_by_side_into_one_buffer_each_upload_their_own_pixels_and_a_damaged_one_none()
    {
        var names = Enumerable.Range(0, 12).Select(i => "p" + i).ToList();
        for (var i = 0; i < names.Count; i++)
        {
            // Widths grow from 8 to 63 while heights shrink from 40 to 7, so no two pictures have
            // the same shape and a wrong offset in the shared buffer would show.
            Show(Picture(names[i], 8 + (i * 5), 40 - (i * 3), seed: i), new Vector2((i % 4) - 1.5f, (i / 4) - 1f));
        }

        var good = PngFixture.Encode(4, 4, 6, 8, PngFixture.Rows(4, 4, 9), 0);
        // Cutting off the end leaves the start of the file readable, so the picture still loads
        // and fails only when its pixels are decoded.
        File.WriteAllBytes(Path.Combine(folder, "cut.png"), good[..^20]);
        var cut = Show(rig.World.Resources.Load<Texture>("cut")!, new Vector2(0f, 3f));
        rig.Frame();

        Assert.All(names, name => AssertUploaded(name, held: false));
        // A damaged picture still reaches the backend, but with no pixels.
        Assert.Empty(backend.Uploads["cut"].Pixels);
        Assert.True(cut.IsMissing);
        // All thirteen pictures were new in the same frame and shared one block.
        Assert.Equal(1, rig.Renderer.DecodeBlocksTaken);
        Assert.Equal(0, rig.Renderer.DecodeBytesHeld);
    }

    [Fact]
    public void A_picture_larger_than_a_batch_is_decoded_in_bands_into_its_copy_and_the_others_into_one_block()
    {
        // At four bytes a pixel, large and cut need 4800 bytes each and go in bands. Small (400)
        // and tiny (160) fit into one block together.
        rig.Renderer.DecodeBatchBytes = 1000;
        var large = Show(Picture("large", 40, 30, seed: 10), new Vector2(-1f, 0f));
        Show(Picture("small", 10, 10, seed: 11), new Vector2(1f, 0f));
        Show(Picture("tiny", 5, 8, seed: 12), new Vector2(0f, 1f));
        var good = PngFixture.Encode(40, 30, 6, 8, PngFixture.Rows(40, 30, 13), 0);
        File.WriteAllBytes(Path.Combine(folder, "cut.png"), good[..^40]);
        var cut = Show(rig.World.Resources.Load<Texture>("cut")!, new Vector2(0f, -2f));
        rig.Frame();

        AssertUploaded("large", held: false);
        AssertUploaded("small", held: false);
        AssertUploaded("tiny", held: false);
        // 30 rows in bands of seven make four full bands and a last one of two rows.
        Assert.Equal(5, backend.BandsTaken["large"]);
        Assert.Equal(["cut", "large"], backend.BandsTaken.Keys.Order());
        Assert.Empty(backend.Uploads["cut"].Pixels);
        Assert.True(cut.IsMissing);
        Assert.False(large.HoldsPixels);
        Assert.False(large.UploadsInBands);
        Assert.Equal(1, rig.Renderer.DecodeBlocksTaken);
        Assert.Equal(0, rig.Renderer.DecodeBytesHeld);
        // The damaged picture counts as held too, though it has no pixels.
        Assert.Equal(4, rig.Renderer.TexturesHeld);
    }

    [Fact]
    public void Pixels_the_game_reads_are_an_exact_array_of_its_own_and_stay_after_the_upload()
    {
        var read = Picture("read", 30, 20, seed: 3);
        // Reading Pixels before the first frame makes the texture keep its own array, which the
        // upload then uses and leaves in place.
        var pixels = read.Pixels!;
        Show(read, new Vector2(-1f, 0f));
        var later = Show(Picture("later", 20, 30, seed: 4), new Vector2(1f, 0f));
        rig.Frame();

        AssertUploaded("read", held: true);
        Assert.Same(pixels, read.Pixels);
        Assert.Equal(30 * 20 * 4, pixels.Length);
        Assert.False(later.HoldsPixels);
        // Nothing was kept for this one after its upload, so reading Pixels decodes the file
        // again, and from then on the array stays.
        Assert.Equal(Exact("later"), later.Pixels);
        Assert.True(later.HoldsPixels);
        // A second world that loads the same file gets the very same array while it is held.
        Assert.Same(later.Pixels, NewWorldPicture("later").Pixels);
    }

    [Fact]
    public void Textures_no_list_draws_for_a_while_give_up_their_copies_and_come_back_when_shown_again_but_render_targets_stay()
    {
        rig.Renderer.IdleFramesBeforeRelease = 120;
        var kept = Show(Picture("kept", 16, 16, seed: 5), new Vector2(-1f, 0f));
        var story = Show(Picture("story", 24, 8, seed: 6), new Vector2(1f, 0f));
        // Made from colours with no file behind it, so its pixels must stay in memory for it to
        // come back later.
        var made = Show(Texture.FromColors("made", 4, 4, (x, _) => x < 2 ? Color.White : Color.Black), new Vector2(0f, 2f));
        var target = Show(new RenderTexture("target", 8, 8), new Vector2(0f, -2f));
        rig.Frame();
        Assert.Equal(4, backend.Uploads.Count);
        // Four textures were uploaded but only three count as held: the render target is not among
        // those that can be given up.
        Assert.Equal(3, rig.Renderer.TexturesHeld);
        var hidden = new[] { "story", "made", "target" }.Select(name => rig.World.Find(name)!).ToList();
        hidden.ForEach(obj => obj.SetActive(false));

        // 100 idle frames are under the limit of 120 and the 80 that follow go beyond it, so the
        // test does not depend on the exact frame of release.
        Frames(100);
        Assert.Empty(backend.Released);
        Frames(80);

        Assert.Equal(["made", "story"], backend.Released.Order());
        Assert.Null(story.Backend);
        Assert.Null(made.Backend);
        Assert.Same(backend, kept.Backend);
        Assert.Same(backend, target.Backend);
        Assert.Equal(1, rig.Renderer.TexturesHeld);

        backend.Uploads.Clear();
        // Shows story and made again. The render target stays hidden, as it never lost its copy.
        hidden[0].SetActive(true);
        hidden[1].SetActive(true);
        rig.Frame();
        Assert.Equal(["made", "story"], backend.Uploads.Keys.Order());
        AssertUploaded("story", held: false);
        Assert.Equal(made.Pixels, backend.Uploads["made"].Pixels);
        Assert.Same(backend, story.Backend);
        Assert.Equal(3, rig.Renderer.TexturesHeld);
    }

    [Fact]
    public void A_scene_change_frees_at_once_the_copies_of_the_pictures_its_first_frame_does_not_draw()
    {
        var old = Show(Picture("old", 16, 16, seed: 8), new Vector2(-1f, 0f));
        var kept = Show(Picture("kept", 16, 16, seed: 9), new Vector2(1f, 0f));
        rig.World.Scenes.DontDestroyOnLoad(rig.World.Find("kept")!);
        // The camera has to outlive the scene too, so that the next scene is still rendered and
        // kept is still drawn.
        rig.World.Scenes.DontDestroyOnLoad(rig.Camera.GameObject);
        rig.World.Scenes.Register("next", world => world.CreateObject("nothing"));
        rig.Frame();
        Assert.Same(backend, old.Backend);

        rig.World.Scenes.LoadScene("next");
        // A few frames are enough here: the scene change itself frees the copy, with no idle time
        // to wait out.
        Frames(3);

        Assert.Equal("next", rig.World.Scenes.ActiveScene.Name);
        Assert.Equal(["old"], backend.Released);
        Assert.Null(old.Backend);
        Assert.Same(backend, kept.Backend);
        Assert.Equal(1, rig.Renderer.TexturesHeld);
    }

    [Fact]
    public void A_picture_whose_copy_was_freed_elsewhere_leaves_the_idle_list_and_is_not_freed_again()
    {
        rig.Renderer.IdleFramesBeforeRelease = 60;
        var picture = Show(Picture("gone", 8, 8, seed: 7), Vector2.Zero);
        rig.Frame();
        picture.Release();
        // Hidden after the release, so that no later frame draws it and brings it in again.
        rig.World.Find("gone")!.SetActive(false);

        Frames(200);

        // A single entry, from the release by hand: 200 frames are well past the limit of 60 and
        // must not add a second.
        Assert.Equal(["gone"], backend.Released);
        Assert.Equal(0, rig.Renderer.TexturesHeld);
    }

    [Fact]
    public void Pictures_brought_in_ahead_are_uploaded_at_once_once_each_and_kept_through_the_scene_change_they_are_for()
    {
        rig.Renderer.IdleFramesBeforeRelease = 60;
        var ahead = Picture("ahead", 24, 16, seed: 10);
        var second = Picture("second", 16, 24, seed: 11);
        rig.World.Scenes.DontDestroyOnLoad(rig.Camera.GameObject);
        rig.World.Scenes.Register("next", world => world.CreateObject("nothing"));

        // Uploads without any frame being run. The same picture is passed twice on purpose.
        rig.Renderer.BringInAhead([ahead, second, ahead]);

        Assert.Equal(["ahead", "second"], backend.Uploads.Keys.Order());
        AssertUploaded("ahead", held: false);
        Assert.False(ahead.HoldsPixels);
        rig.World.Scenes.LoadScene("next");
        Frames(3);
        Assert.Equal("next", rig.World.Scenes.ActiveScene.Name);
        // Neither picture is drawn by the new scene's first frame, yet both stay, unlike pictures
        // that were merely left over from the old scene.
        Assert.Empty(backend.Released);
        backend.Uploads.Clear();
        Show(ahead, Vector2.Zero);
        // Past the limit of 60 idle frames: ahead is drawn and keeps its copy without a new
        // upload, while second was never shown and is given up.
        Frames(70);

        Assert.Empty(backend.Uploads);
        Assert.Same(backend, ahead.Backend);
        Assert.Equal(["second"], backend.Released);
    }

    [Fact]
    public void Pictures_decoded_ahead_on_another_thread_are_uploaded_by_the_next_render_without_a_second_decode()
    {
        Show(Picture("backdrop", 40, 70, seed: 14), new Vector2(-1f, 0f));
        Show(Picture("atlas", 32, 16, seed: 15), new Vector2(1f, 0f));
        var good = PngFixture.Encode(6, 6, 6, 8, PngFixture.Rows(6, 6, 16), 0);
        File.WriteAllBytes(Path.Combine(folder, "cut.png"), good[..^20]);
        var cut = Show(rig.World.Resources.Load<Texture>("cut")!, new Vector2(0f, 2f));
        // Steps without rendering, so the list names the pictures but nothing is decoded yet.
        rig.Host.Step();

        var worker = new Thread(rig.Renderer.DecodeAhead);
        worker.Start();
        // Waiting for the thread to end keeps decoding and rendering from overlapping and makes
        // its results visible here.
        worker.Join();

        // DecodeAhead only fills memory: the backend is not called until Render, and until then
        // the block stays held.
        Assert.Empty(backend.Uploads);
        Assert.Equal(1, rig.Renderer.DecodeBlocksTaken);
        Assert.True(rig.Renderer.DecodeBytesHeld > 0);
        Assert.True(cut.IsMissing);
        // The list is built anew before drawing, and the pixels decoded for the earlier one must
        // still be used.
        rig.Renderer.Build(rig.World);
        rig.Renderer.Render();
        AssertUploaded("backdrop", held: false);
        AssertUploaded("atlas", held: false);
        Assert.Empty(backend.Uploads["cut"].Pixels);
        Assert.Contains(rig.Lines, l => l.Contains("Missing picture \"cut\"", StringComparison.Ordinal));
        // Still one block, so Render decoded nothing a second time.
        Assert.Equal(1, rig.Renderer.DecodeBlocksTaken);
        Assert.Equal(0, rig.Renderer.DecodeBytesHeld);
    }

    [Fact]
    public void The_loaded_pictures_decode_while_the_frame_runs_and_come_in_with_the_rest_of_its_list_in_one_render()
    {
        var early = Show(Picture("early", 24, 40, seed: 17), new Vector2(-1f, 0f));
        var unshown = Picture("unshown", 8, 8, seed: 18);
        // Starts with the pictures loaded so far, early and unshown. Late is loaded afterwards and
        // is only found through the frame's list.
        rig.Renderer.StartDecodingLoaded(rig.World);
        var late = Show(Picture("late", 16, 12, seed: 19), new Vector2(1f, 0f));
        rig.Host.Step();
        rig.Renderer.DecodeAhead();
        Assert.Empty(backend.Uploads);
        Assert.Equal(1, rig.Renderer.DecodeBlocksTaken);

        rig.Renderer.Render();

        // Unshown is uploaded as well although no sprite draws it, because it was loaded when
        // decoding started.
        Assert.Equal(["early", "late", "unshown"], backend.Uploads.Keys.Order());
        AssertUploaded("early", held: false);
        AssertUploaded("unshown", held: false);
        AssertUploaded("late", held: false);
        Assert.False(early.HoldsPixels || late.HoldsPixels || unshown.HoldsPixels);
        Assert.Equal(1, rig.Renderer.DecodeBlocksTaken);
        Assert.Equal(0, rig.Renderer.DecodeBytesHeld);
        backend.Uploads.Clear();
        rig.Frame();
        Assert.Empty(backend.Uploads);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            rig.Frame();
        }
    }

    /// <summary>
    /// Expects exactly the pixels of a separate decode. Held is true only for a picture whose
    /// Pixels were read before its upload.
    /// </summary>
    private void AssertUploaded(string name, bool held)
    {
        Assert.Equal(Exact(name), backend.Uploads[name].Pixels);
        Assert.Equal(held, backend.Uploads[name].Held);
    }

    /// <summary>
    /// Names the sprite's object after the texture, which is how tests find it again to hide it.
    /// </summary>
    private Texture Show(Texture texture, Vector2 at)
    {
        rig.Sprite(texture.Name, Color.White, at, Vector2.One).sprite = Sprite.FromTexture(texture);
        return texture;
    }

    /// <summary>
    /// Writes the file first and then loads it by name without the extension. Different seeds give
    /// different pixels, so mixed-up pictures are noticed.
    /// </summary>
    private Texture Picture(string name, int width, int height, int seed)
    {
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngFixture.Encode(width, height, 6, 8, PngFixture.Rows(width, height, seed), 4));
        return rig.World.Resources.Load<Texture>(name)!;
    }

    /// <summary>
    /// Loads through a world with its own resources, so an array shared with the rig's texture
    /// cannot come from the rig's own resources.
    /// </summary>
    private Texture NewWorldPicture(string name) => new World(new Log()) { Resources = { RootFolder = folder } }.Resources.Load<Texture>(name)!;

    private byte[] Exact(string name) => PngDecoder.Decode(name, File.ReadAllBytes(Path.Combine(folder, name + ".png"))).Pixels;
}
