using System.Numerics;

namespace Glowstep.Engine.Rendering;

/// <summary>Pixels read back from a backend: RGBA, 8 bits a channel, top row first.</summary>
public sealed class FrameCapture
{
    public FrameCapture(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The pixel at column x of row y, rows counted from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The pixel at a screen point (origin bottom left, y up), clamped to the picture.</summary>
    public Color GetScreenPixel(Vector2 screen)
    {
        var x = Math.Clamp((int)MathF.Floor(screen.X), 0, Width - 1);
        var y = Math.Clamp(Height - 1 - (int)MathF.Floor(screen.Y), 0, Height - 1);
        return GetPixel(x, y);
    }
}
