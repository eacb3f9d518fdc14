/*
 * Draws SVG text at a size computed by SvgInfo and returns the pixels as straight-alpha RGBA. Skia
 * draws here with premultiplied colour, so Render takes the bitmap's bytes, lets Unpremultiply
 * rewrite them in place, and only then wraps them in the image that EdgeBleed works on.
 */
using SkiaSharp;
using Svg.Skia;

namespace Glowstep.Tools.Art;

/// <summary>Renders SVG text to a straight-alpha image whose transparent border carries the edge colour.</summary>
public static class SvgRasterizer
{
    /// <summary>Renders at <paramref name="scale"/> pixels per view-box unit; throws <see cref="ArtException"/>.</summary>
    public static RasterImage Render(string svgText, double scale)
    {
        var info = SvgInfo.Parse(svgText);
        var (width, height) = info.PixelSize(scale);
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ArtException($"the SVG could not be read ({e.GetType().Name}: {e.Message})");
        }

        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            throw new ArtException("the SVG produced no picture");
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Each axis gets its own factor so that the picture fills the bitmap: 50 units across
            // 200 pixels scale by 4.
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = bitmap.Bytes;
        Unpremultiply(pixels);
        var image = new RasterImage(width, height, pixels);
        EdgeBleed.Apply(image);
        return image;
    }

    private static void Unpremultiply(byte[] pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            // Alpha 0 would divide by zero below, and 255 leaves the colours unchanged.
            if (alpha is 0 or 255)
            {
                continue;
            }

            for (var c = 0; c < 3; c++)
            {
                // Adding half of alpha rounds to nearest: 64 at alpha 128 gives (16320 + 64) / 128
                // = 128. The cap keeps a colour larger than its alpha from wrapping in the byte
                // cast.
                pixels[i + c] = (byte)Math.Min(255, ((pixels[i + c] * 255) + (alpha / 2)) / alpha);
            }
        }
    }
}
