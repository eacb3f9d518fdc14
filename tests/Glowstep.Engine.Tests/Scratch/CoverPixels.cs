namespace Glowstep.Engine.Tests.Scratch;

/// <summary>Small RGBA covers for scratch tests.</summary>
internal static class CoverPixels
{
    /// <summary>A grey cover whose pixel alpha comes from <paramref name="alphaAt"/>(x, y), top row first.</summary>
    public static byte[] Make(int width, int height, Func<int, int, byte> alphaAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                pixels[i] = 200;
                pixels[i + 1] = 150;
                pixels[i + 2] = 100;
                pixels[i + 3] = alphaAt(x, y);
            }
        }

        return pixels;
    }

    public static byte[] Opaque(int width, int height) => Make(width, height, static (_, _) => 255);
}
