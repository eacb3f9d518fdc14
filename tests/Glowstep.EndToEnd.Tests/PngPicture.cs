using Glowstep.Engine.Rendering;
using Glowstep.Tests.Shared;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.EndToEnd.Tests;

/// <summary>Reads a PNG file into pixels (no window needed) and measures how varied it is.</summary>
internal static class PngPicture
{
    public static FrameCapture Load(string path)
    {
        var image = Ray.LoadImage(path);
        if (image.Width <= 0)
        {
            Ray.UnloadImage(image);
            Assert.Fail($"\"{path}\" is not a readable PNG file.");
        }

        return ImagePixels.TakeAndUnload(image);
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
