/*
 * Loads the pictures that figures and cells of the preview sheet share, decoding a path on its
 * first request and reusing it afterwards. The cache owns the images: callers must not dispose
 * them, nor draw them after Dispose.
 */
using SkiaSharp;

namespace Glowstep.Tools.Art;

/// <summary>Rasterised pictures loaded once by resource path ("Art/…") for the preview sheet.</summary>
public sealed class ImageCache(string outputFolder) : IDisposable
{
    private readonly Dictionary<string, SKImage> images = new(StringComparer.Ordinal);

    public SKImage Get(string resourcePath)
    {
        if (images.TryGetValue(resourcePath, out var found))
        {
            return found;
        }

        // The path must start with "Art/"; "Art/ui/star" becomes "ui/star.png" under the output
        // folder.
        var path = Path.Combine(outputFolder, resourcePath["Art/".Length..] + ".png");
        var raster = PngCodec.Decode(path);
        var info = new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = SKImage.FromPixelCopy(info, raster.Pixels)
            ?? throw new ArtException($"{path}: could not be loaded");
        images[resourcePath] = image;
        return image;
    }

    public void Dispose()
    {
        foreach (var image in images.Values)
        {
            image.Dispose();
        }

        images.Clear();
    }
}
