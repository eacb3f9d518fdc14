/*
 * Converts between RasterImage and PNG through Skia, using unpremultiplied RGBA in both
 * directions. Premultiplying would turn the colour of pixels with alpha 0 into black and so lose
 * what EdgeBleed puts there.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Glowstep.Tools.Art;

/// <summary>PNG reading and writing of straight-alpha images, keeping the colour of transparent pixels.</summary>
public static class PngCodec
{
    public static byte[] Encode(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // One block copy is enough because the bitmap's rows are width * 4 bytes long, without
        // padding, just like the image's.
        Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new ArtException($"a {image.Width}x{image.Height} picture could not be encoded as PNG");
        return data.ToArray();
    }

    /// <summary>Reads a PNG file; throws <see cref="ArtException"/> when it is not a readable picture.</summary>
    public static RasterImage Decode(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new ArtException($"{path}: not a readable picture");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        // Native code writes into the array, so it is pinned to keep the garbage collector from
        // moving it, and freed in the finally block even when decoding throws.
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // A truncated file is accepted with the rows that could be read.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                throw new ArtException($"{path}: picture could not be decoded ({result})");
            }
        }
        finally
        {
            handle.Free();
        }

        return new RasterImage(info.Width, info.Height, pixels);
    }
}
