namespace Glowstep.Tools.Art;

/// <summary>An RGBA image with straight (not premultiplied) alpha, 4 bytes per pixel, rows top to bottom.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes, not {pixels.Length}");
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public byte Alpha(int x, int y) => Pixels[((y * Width) + x) * 4 + 3];
}
