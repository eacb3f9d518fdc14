using Glowstep.Engine.Rendering;
using NativeImage = Raylib_cs.Image;
using NativePixelFormat = Raylib_cs.PixelFormat;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>Writes captured pixels as a PNG file (no window needed).</summary>
public static class PngExport
{
    /// <summary>Writes the file, making its folder if needed; false when it could not be written.</summary>
    public static unsafe bool Save(FrameCapture capture, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        fixed (byte* data = capture.Pixels)
        {
            var image = new NativeImage
            {
                Data = data,
                Width = capture.Width,
                Height = capture.Height,
                Mipmaps = 1,
                Format = NativePixelFormat.UncompressedR8G8B8A8,
            };
            return Ray.ExportImage(image, path);
        }
    }
}
