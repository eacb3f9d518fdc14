/*
 * Renders one picture twice in a hidden window and compares the captured frames byte for byte. The
 * first render prepares the picture while uploading; the second has it decoded ahead, in one of
 * two ways, and also reports whether prepared pixels were waiting before the render. The filter
 * can change between decoding and drawing, so the pixels may have been prepared for another filter
 * than the one that draws them.
 */
using System.Numerics;
using Glowstep.Engine.Raylib;
using Glowstep.Engine.Rendering;
using Glowstep.Engine.Tests.Rendering;
using Glowstep.Tests.Shared;

namespace Glowstep.Engine.Tests.Raylib;

/// <summary>
/// Pictures decoded ahead are premultiplied, with their mipmap chain where they sample between levels, on the worker
/// that decodes them; drawn whole and shrunk (which samples the smaller levels), they show exactly what the same
/// pictures prepared while uploading show.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PreparedUploadTests(HiddenWindow window)
{
    /// <summary>
    /// When the picture is decoded: by the render itself, by DecodeAhead after the frame's step, or
    /// started before that step and completed by DecodeAhead.
    /// </summary>
    public enum Way
    {
        AtUpload,
        DecodedAhead,
        DecodingWhileTheFrameRuns,
    }

    /// <summary>
    /// Filter while decoding, way, filter while drawing. In the last two cases the filters differ:
    /// one picture is prepared without the mipmap chain it then needs, the other with a chain it
    /// doesn't use.
    /// </summary>
    public static TheoryData<FilterMode, Way, FilterMode> Cases => new()
    {
        { FilterMode.Trilinear, Way.DecodedAhead, FilterMode.Trilinear },
        { FilterMode.Trilinear, Way.DecodingWhileTheFrameRuns, FilterMode.Trilinear },
        { FilterMode.Bilinear, Way.DecodedAhead, FilterMode.Bilinear },
        { FilterMode.Bilinear, Way.DecodingWhileTheFrameRuns, FilterMode.Bilinear },
        { FilterMode.Point, Way.DecodedAhead, FilterMode.Point },
        { FilterMode.Bilinear, Way.DecodedAhead, FilterMode.Trilinear },
        { FilterMode.Trilinear, Way.DecodingWhileTheFrameRuns, FilterMode.Bilinear },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_picture_prepared_ahead_draws_as_one_prepared_while_uploading(FilterMode decodedWith, Way way, FilterMode drawnWith)
    {
        var folder = Path.Combine(Path.GetTempPath(), "glowstep-prepared-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "glyphs.png"), PngFixture.Encode(96, 40, 6, 8, PngFixture.Rows(96, 40, 21), 0));
        try
        {
            // The reference uses the drawing filter from the start, so it never goes through a
            // change of filter.
            var (expected, _) = Draw(folder, drawnWith, Way.AtUpload, drawnWith);
            var (actual, prepared) = Draw(folder, decodedWith, way, drawnWith);

            // Without this check a picture that quietly fell back to preparation at upload would
            // match the reference and prove nothing.
            Assert.True(prepared, "The picture was not prepared on the worker that decoded it.");
            // Two empty frames would be equal too, so the frame must show more colours than a
            // background alone.
            Assert.True(Colours(expected) > 20, "The picture does not show.");
            Assert.Equal(expected.Pixels, actual.Pixels);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads each pixel's four bytes as one int, so colours that differ only in alpha count as
    /// different.
    /// </summary>
    private static int Colours(FrameCapture frame) =>
        Enumerable.Range(0, frame.Pixels.Length / 4).Select(i => BitConverter.ToInt32(frame.Pixels, i * 4)).Distinct().Count();

    /// <summary>The picture drawn at its size and shrunk three and seven times; whether its pixels were prepared before the render.</summary>
    private (FrameCapture Frame, bool Prepared) Draw(string folder, FilterMode decodedWith, Way way, FilterMode drawnWith) => window.Run(() =>
    {
        // Each call has its own backend and world, so the second render can't reuse a texture the
        // first one uploaded or prepared.
        using var backend = new RaylibRenderBackend(window.Window, new Diagnostics.Log());
        var rig = new RenderRig(backend);
        rig.World.Resources.RootFolder = folder;
        var picture = rig.World.Resources.Load<Texture>("glyphs")!;
        picture.Filter = decodedWith;
        // At a third and a seventh of the size, trilinear filtering has to read the smaller
        // levels, so a wrong chain would show.
        foreach (var (at, scale) in new[] { (new Vector2(0f, 3f), 1f), (new Vector2(-1f, -1f), 1f / 3f), (new Vector2(1f, -3f), 1f / 7f) })
        {
            var sprite = rig.Sprite("glyphs", Color.White, at, Vector2.One);
            sprite.sprite = Sprite.FromTexture(picture, 40f);
            sprite.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (way == Way.DecodingWhileTheFrameRuns)
        {
            // Has to come before Step, so that the decoding overlaps the frame.
            rig.Renderer.StartDecodingLoaded(rig.World);
        }

        rig.Host.Step();
        if (way != Way.AtUpload)
        {
            rig.Renderer.DecodeAhead();
        }

        // Read before Render, because only pixels that were ready ahead of the upload count as
        // prepared.
        var prepared = !picture.PreparedForUpload.IsEmpty;
        // Changed only after the decoding, which is what makes the cases with two filters differ
        // from the rest.
        picture.Filter = drawnWith;
        rig.Renderer.Render();
        return (backend.CaptureFrame()!, prepared);
    });
}
