using Glowstep.Engine.Rendering;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.EndToEnd.Tests;

/// <summary>Reads a PNG file into pixels (no window needed) and measures how varied it is.</summary>
internal static class PngPicture
{
    public static FrameCapture Load(string path)
    {
        var image = Ray.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"\"{path}\" is not a readable PNG file.");
            var pixels = new byte[image.Width * image.Height * 4];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Ray.GetImageColor(image, x, y);
                    var i = ((y * image.Width) + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
                }
            }

            return new FrameCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            Ray.UnloadImage(image);
        }
    }

    /// <summary>How many different colours it has, and the share of its pixels the commonest one takes.</summary>
    public static (int Colours, double CommonestShare) Variety(FrameCapture picture)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            var key = BitConverter.ToInt32(picture.Pixels, i);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        return (counts.Count, (double)counts.Values.Max() / (picture.Width * picture.Height));
    }
}
