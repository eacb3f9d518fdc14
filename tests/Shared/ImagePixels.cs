using Glowstep.Engine.Rendering;
using Image = Raylib_cs.Image;
using NativeRaylib = Raylib_cs.Raylib;

namespace Glowstep.Tests.Shared;

/// <summary>Raylib's CPU images as the engine's frame captures, so tests compare them with drawn frames.</summary>
public static class ImagePixels
{
    /// <summary>The image's pixels, top row first, as straight RGBA; the image is unloaded afterwards.</summary>
    public static FrameCapture TakeAndUnload(Image image)
    {
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = NativeRaylib.GetImageColor(image, x, y);
                    var at = ((y * image.Width) + x) * 4;
                    (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (c.R, c.G, c.B, c.A);
                }
            }

            return new FrameCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            NativeRaylib.UnloadImage(image);
        }
    }
}
