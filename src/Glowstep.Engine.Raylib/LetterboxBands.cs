using System.Numerics;
using Glowstep.Engine.Rendering;
using NativeColor = Raylib_cs.Color;
using NativePixelFormat = Raylib_cs.PixelFormat;
using NativeRenderTexture = Raylib_cs.RenderTexture2D;
using Ray = Raylib_cs.Raylib;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// Clears the window for a frame: the game's 9:16 picture box in the scene's clear colour, everything outside
/// it in the band colour (<see cref="BandColour"/>). While there are bands, every
/// <see cref="FramesBetweenSamples"/> frames the frame's picture box is drawn small off-screen and its edge
/// averaged; the colour eases towards each new sample, so a change of scene fades the bands over.
/// </summary>
internal sealed class LetterboxBands : IDisposable
{
    public const int SampleWidth = 36;

    public const int SampleHeight = 64;

    public const int FramesBetweenSamples = 30;

    /// <summary>Share of the way to the sampled colour the bands go each frame.</summary>
    public const float Easing = 0.1f;

    private readonly byte[] pixels = new byte[SampleWidth * SampleHeight * 4];
    private NativeRenderTexture target;
    private int framesToSample;
    private Color? colour;
    private Color wanted;

    /// <summary>The colour the bands have now; null until there have been bands to colour.</summary>
    public Color? Colour => colour;

    /// <summary>Samples the picture's edge when due; <paramref name="draw"/> draws a list into the bound target.</summary>
    public void Update(DrawList list, GameArea area, Action<DrawList, TargetMapping> draw)
    {
        var box = BandColour.PictureBox(list.Width, list.Height);
        var beside = box.Width < list.Width - 1 || area.X > 0;
        if (!beside && area.Y == 0)
        {
            return;
        }

        if (--framesToSample <= 0)
        {
            framesToSample = FramesBetweenSamples;
            wanted = Sample(list, box, beside, draw);
            colour ??= wanted;
        }

        var now = colour ?? wanted;
        colour = new Color(
            now.R + ((wanted.R - now.R) * Easing),
            now.G + ((wanted.G - now.G) * Easing),
            now.B + ((wanted.B - now.B) * Easing));
    }

    /// <summary>
    /// Clears the window: the picture box in <paramref name="clear"/>, the rest of it in the band colour. A box that
    /// takes in the whole <paramref name="window"/> is one clear.
    /// </summary>
    public void Clear(DrawList list, GameArea area, float pixelScale, TargetMapping window, NativeColor clear)
    {
        var box = BandColour.PictureBox(list.Width, list.Height);
        var toWindow = area.Width / (float)Math.Max(1, list.Width);
        var x = (int)MathF.Round((area.X + (box.X * toWindow)) / pixelScale);
        var y = (int)MathF.Round(area.Y / pixelScale);
        var width = (int)MathF.Round(box.Width * toWindow / pixelScale);
        var height = (int)MathF.Round(area.Height / pixelScale);
        if (window.Covers(x, y, width, height))
        {
            Ray.ClearBackground(clear);
            return;
        }

        var band = colour ?? Color.Black;
        Ray.ClearBackground(new NativeColor((byte)(band.R * 255f), (byte)(band.G * 255f), (byte)(band.B * 255f), (byte)255));
        Ray.BeginScissorMode(x, y, width, height);
        Ray.ClearBackground(clear);
        Ray.EndScissorMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Ray.UnloadRenderTexture(target);
            target = default;
        }
    }

    private unsafe Color Sample(DrawList list, GameArea box, bool beside, Action<DrawList, TargetMapping> draw)
    {
        if (target.Id == 0)
        {
            target = Ray.LoadRenderTexture(SampleWidth, SampleHeight);
        }

        var scale = SampleHeight / (float)list.Height;
        var width = Math.Clamp((int)MathF.Round(box.Width * scale), 1, SampleWidth);
        Ray.BeginTextureMode(target);
        draw(list, new TargetMapping(new Vector2(-box.X * scale, SampleHeight), scale, 0, 0, width, SampleHeight, SampleWidth, SampleHeight));
        Ray.EndTextureMode();
        var image = Ray.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != NativePixelFormat.UncompressedR8G8B8A8)
            {
                Ray.ImageFormat(ref image, NativePixelFormat.UncompressedR8G8B8A8);
            }

            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }
        finally
        {
            Ray.UnloadImage(image);
        }

        return BandColour.FromEdges(pixels, SampleWidth, width, SampleHeight, beside);
    }
}
