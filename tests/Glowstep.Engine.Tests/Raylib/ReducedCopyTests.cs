using System.Numerics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Raylib;

/// <summary>File pictures drawn small held as reduced copies in a hidden window, and brought in whole once drawn larger.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReducedCopyTests(HiddenWindow window)
{
    private const int Wide = 1024;
    private const int High = 256;

    [Theory]
    [InlineData(64, 64, 0.25f, 1f, true, 4)]
    [InlineData(64, 64, 0.5f, 1f, true, 2)]
    [InlineData(64, 64, 0.26f, 1f, true, 2)]
    [InlineData(64, 64, 0.6f, 1f, true, 1)]
    [InlineData(64, 64, 0.125f, 1f, true, 4)]
    [InlineData(64, 64, 0.25f, 2f, true, 2)]
    [InlineData(64, 64, 0.25f, 0f, true, 1)]
    [InlineData(66, 64, 0.25f, 1f, true, 2)]
    [InlineData(64, 64, 0.25f, 1f, false, 1)]
    public void A_draw_allows_the_largest_divisor_that_leaves_a_texel_for_every_pixel(int width, int height, float drawn, float scale, bool quad, int divisor)
    {
        var texture = new Texture("t", width, height, new byte[width * height * 4]);
        var command = new DrawCommand(texture, Matrix3x2.CreateScale(width * drawn, height * drawn), UvRect.Full, Color.White, DrawState.None, 0, 0, quad ? 0 : 6);

        Assert.Equal(divisor, RenderSystem.DivisorFor(command, texture, scale));
    }

    [WindowTheory]
    [InlineData(16 << 20)]
    [InlineData(1 << 16)]
    public void A_picture_drawn_at_a_quarter_is_held_a_quarter_the_size_and_draws_as_the_whole_one_does(int batchBytes)
    {
        var folder = Path.Combine(Path.GetTempPath(), "glowstep-reduced-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "ramp.png"), PngFixture.Encode(Wide, High, 2, 8, Ramp(), 0));
        try
        {
            var (reduced, reducedDivisor, grown, grownDivisor, shrunkDivisor) = Draw(folder, batchBytes, reduces: true);
            var (whole, wholeDivisor, wholeGrown, _, _) = Draw(folder, batchBytes, reduces: false);

            Assert.Equal((4, 1, 1, 1), (reducedDivisor, grownDivisor, shrunkDivisor, wholeDivisor));
            Assert.True(MostApart(reduced, whole) <= 3, $"The reduced copy draws {MostApart(reduced, whole)} levels from the whole picture.");
            Assert.True(MostApart(reduced, Blank(reduced)) > 100, "The picture was not drawn.");
            Assert.Equal(wholeGrown.Pixels, grown.Pixels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A smooth ramp, red across and green down, which filtering samples the same from the whole picture and from its reduced copies.</summary>
    private static byte[][] Ramp() =>
        [.. Enumerable.Range(0, High).Select(y => Enumerable.Range(0, Wide).SelectMany(x => new byte[] { (byte)(x / 4), (byte)y, 96 }).ToArray())];

    /// <summary>
    /// The picture drawn a quarter of its size on the window, then its whole size, then a quarter again (its whole
    /// copy kept), new pictures decoded in batches of at most <paramref name="batchBytes"/> (a picture larger comes in
    /// bands): the first two captured frames and the divisor of its copy after each of the three.
    /// </summary>
    private (FrameCapture Small, int SmallDivisor, FrameCapture Large, int LargeDivisor, int ShrunkDivisor) Draw(string folder, int batchBytes, bool reduces) => window.Run(() =>
    {
        using var backend = new RaylibRenderBackend(window.Window, new Diagnostics.Log());
        var rig = new RenderRig(backend);
        rig.Renderer.ReducesSmallPictures = reduces;
        rig.Renderer.DecodeBatchBytes = batchBytes;
        rig.World.Resources.RootFolder = folder;
        var ramp = rig.World.Resources.Load<Texture>("ramp")!;
        var sprite = rig.Sprite("ramp", Color.White, Vector2.Zero, Vector2.One);
        rig.Frame();
        var unitOnWindow = 40f * backend.PixelsPerListPixel(rig.List);
        sprite.sprite = Sprite.FromTexture(ramp);
        sprite.size = new Vector2(Wide, High) / 4f / unitOnWindow;
        rig.Frame();
        var small = (backend.CaptureFrame()!, ramp.UploadDivisor);
        sprite.size = new Vector2(Wide, High) / unitOnWindow;
        rig.Frame();
        var large = (backend.CaptureFrame()!, ramp.UploadDivisor);
        sprite.size = new Vector2(Wide, High) / 4f / unitOnWindow;
        rig.Frame();
        return (small.Item1, small.UploadDivisor, large.Item1, large.UploadDivisor, ramp.UploadDivisor);
    });

    private static FrameCapture Blank(FrameCapture like)
    {
        var pixels = new byte[like.Pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (like.Pixels[0], like.Pixels[1], like.Pixels[2], like.Pixels[3]);
        }

        return new FrameCapture(like.Width, like.Height, pixels);
    }

    private static int MostApart(FrameCapture a, FrameCapture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var most = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            most = Math.Max(most, Math.Abs(a.Pixels[i] - b.Pixels[i]));
        }

        return most;
    }
}
