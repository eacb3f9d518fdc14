/*
 * Tests how textures loaded from PNG files share their decoded pixels between worlds. The
 * constructor writes a 2×2 picture named dot into a temporary folder of the test's own, and the
 * tests load it through fresh worlds rooted there. They compare pixel arrays by reference, to tell
 * sharing from copying, and ask the loader's static store how often a file was decoded. That count
 * goes by file path, so the unique folder name is what lets a test expect exact numbers.
 */
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Rendering;

public sealed class SharedPictureTests : IDisposable
{
    /// <summary>
    /// Two rows of two RGBA pixels, four bytes a pixel, with alphas 255 and 128 above 0 and 255.
    /// </summary>
    private static readonly byte[][] RedRows = [[255, 0, 0, 255, 255, 0, 0, 128], [255, 0, 0, 0, 255, 0, 0, 255]];
    private static readonly byte[][] BlueRows = [[0, 0, 255, 255, 0, 0, 255, 128], [0, 0, 255, 0, 0, 0, 255, 255]];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glowstep-shared-" + Guid.NewGuid().ToString("N"));

    public SharedPictureTests()
    {
        Directory.CreateDirectory(folder);
        WritePicture("dot", RedRows);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Small shipped pictures between them use every row filter; small, so the test stays off the large-object heap.</summary>
    [Theory]
    [InlineData("Art/Tool/tool2/cap")]
    [InlineData("Art/Character/mouth/smile")]
    public void A_shipped_picture_is_decoded_when_first_needed_to_exactly_the_pixels_of_a_pixel_by_pixel_decode(string path)
    {
        var texture = NewWorld(RepositoryFolders.Resources).Resources.Load<Texture>(path)!;
        var file = Path.Combine(RepositoryFolders.Resources, path + ".png");

        // Has to be checked before Pixels is read below, since that read is what triggers the
        // decode.
        Assert.False(texture.HoldsPixels);
        var (width, height, pixels) = PngDecoder.Decode(path, File.ReadAllBytes(file), byRows: false);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Pixels);
    }

    [Fact]
    public void A_second_world_reuses_the_decoded_pixels_and_a_changed_file_is_decoded_afresh()
    {
        var first = NewWorld(folder).Resources.Load<Texture>("dot")!;
        var second = NewWorld(folder).Resources.Load<Texture>("dot")!;

        Assert.NotSame(first, second);
        Assert.Same(first.Pixels, second.Pixels);
        Assert.Equal(1, Decodes("dot"));

        WritePicture("dot", BlueRows);
        // Two writes in quick succession could carry the same time stamp, so the new file's is
        // pushed a minute ahead to make the change certain to show.
        File.SetLastWriteTimeUtc(Path.Combine(folder, "dot.png"), DateTime.UtcNow.AddMinutes(1));
        var changed = NewWorld(folder).Resources.Load<Texture>("dot")!;

        Assert.Equal(Color.FromBytes(0, 0, 255, 255), changed.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), first.GetPixel(0, 0));
        Assert.Equal(2, Decodes("dot"));
    }

    [Fact]
    public void Worlds_on_many_threads_at_once_share_one_decode()
    {
        const int Threads = 12;
        using var start = new Barrier(Threads);
        var seen = new byte[]?[Threads];
        var workers = Enumerable.Range(0, Threads).Select(i => new Thread(() =>
        {
            var world = NewWorld(folder);
            // Each thread builds its world first and then waits here, so the twelve loads start
            // together and really compete for the decode.
            start.SignalAndWait();
            seen[i] = world.Resources.Load<Texture>("dot")!.Pixels;
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
        // The check above would also pass if each thread had seen null, so one real array must be
        // proved as well.
        Assert.NotNull(seen[0]);
        Assert.Equal(1, Decodes("dot"));
    }

    [Fact]
    public void Changing_a_shared_picture_changes_a_copy_of_its_own()
    {
        var edited = NewWorld(folder).Resources.Load<Texture>("dot")!;
        var other = NewWorld(folder).Resources.Load<Texture>("dot")!;

        // While the pixels are shared, UpdateRegion throws; SetPixel instead gives the texture its
        // own copy first, which is why the other world's pixel stays red.
        Assert.Throws<InvalidOperationException>(() => edited.UpdateRegion(new PixelRect(0, 0, 1, 1)));
        edited.SetPixel(0, 0, Color.White);

        Assert.False(edited.IsShared);
        Assert.Equal(Color.White, edited.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), other.GetPixel(0, 0));
    }

    [Fact]
    public void A_picture_whose_image_data_is_damaged_loads_by_its_header_and_then_counts_as_missing()
    {
        var good = PngFixture.Encode(2, 2, 6, 8, RedRows, 0);
        // A PNG ends in a 12-byte IEND chunk, so cutting 20 bytes also removes 8 bytes before it,
        // while the header at the front stays whole.
        File.WriteAllBytes(Path.Combine(folder, "cut.png"), good.AsSpan(0, good.Length - 20).ToArray());
        var texture = NewWorld(folder).Resources.Load<Texture>("cut")!;

        Assert.False(texture.IsMissing);
        // Reading Pixels attempts the decode; its failure turns IsMissing from false to true, so
        // the order of these three checks matters.
        Assert.Null(texture.Pixels);
        Assert.True(texture.IsMissing);
        Assert.Contains("cut", texture.Problem, StringComparison.Ordinal);

        var rig = new RenderRig();
        rig.Sprite("cut", Color.White, default, Vector2.One).sprite = Sprite.FromTexture(texture);
        rig.Frame();
        Assert.Contains(rig.Lines, l => l.Contains("Missing picture \"cut\" (cut:", StringComparison.Ordinal));
    }

    private static World NewWorld(string root) => new(new Log()) { Resources = { RootFolder = root } };

    private int Decodes(string name) => TextureLoader.Decoded.DecodeCount(Path.Combine(folder, name + ".png"));

    private void WritePicture(string name, byte[][] rows) =>
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngFixture.Encode(2, 2, 6, 8, rows, 0));
}
