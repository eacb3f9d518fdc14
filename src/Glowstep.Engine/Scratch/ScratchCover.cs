using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Scratch;

/// <summary>
/// A cover picture that a round brush wipes away or paints back. It keeps the original pixels and, per pixel,
/// how much of the cover is present (255 whole, 0 gone); the texture shows the original colour with its alpha
/// scaled by that amount. A pixel counts as erased when less than half of it is present, and only pixels with
/// cover alpha count at all: transparent parts of the cover cannot be reached. The erased count is kept as the
/// brush works, so a stroke costs in proportion to the area it sweeps; <see cref="Recount"/> walks every pixel.
/// </summary>
public sealed class ScratchCover
{
    private const byte Whole = 255;
    private const byte ErasedBelow = 128;

    private readonly byte[] source;
    private readonly byte[] presence;

    /// <summary>A cover of <paramref name="width"/>×<paramref name="height"/> RGBA pixels (top row first), copied.</summary>
    public ScratchCover(string name, ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} cover needs {Math.Max(0, width * height * 4)} RGBA bytes, not {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        source = pixels.ToArray();
        presence = new byte[width * height];
        Texture = new Texture(name, width, height, pixels.ToArray());
        ReachableCount = CountReachable();
        RestoreAll();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture as it stands, updated by region as the brush works.</summary>
    public Texture Texture { get; }

    /// <summary>Pixels with cover alpha: the ones the brush can change.</summary>
    public int ReachableCount { get; }

    /// <summary>Reachable pixels now erased.</summary>
    public int ErasedCount { get; private set; }

    /// <summary>The erased share of the reachable pixels, 0 when none is reachable.</summary>
    public float Progress => ReachableCount == 0 ? 0f : (float)((double)ErasedCount / ReachableCount);

    /// <summary>A cover holding a copy of the pixels under <paramref name="sprite"/>, or null when its texture has no CPU pixels.</summary>
    public static ScratchCover? FromSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var texture = sprite.Texture;
        if (texture.Pixels is not { } all)
        {
            return null;
        }

        var rect = sprite.Rect;
        var pixels = new byte[rect.Width * rect.Height * 4];
        var rowBytes = rect.Width * 4;
        for (var row = 0; row < rect.Height; row++)
        {
            Array.Copy(all, (((rect.Y + row) * texture.Width) + rect.X) * 4, pixels, row * rowBytes, rowBytes);
        }

        return new ScratchCover(sprite.Name + " (scratch)", pixels, rect.Width, rect.Height);
    }

    /// <summary>Whether less than half of the cover is present at (x, y), top row first.</summary>
    public bool IsErased(int x, int y) => presence[(y * Width) + x] < ErasedBelow;

    /// <summary>
    /// Sweeps the brush from <paramref name="from"/> to <paramref name="to"/> (pixels, top row first; pixel (x, y)
    /// has its centre at x + 0.5, y + 0.5). The brush is an ellipse of <paramref name="radius"/> whose outer
    /// <paramref name="softness"/> share (0..1) fades out; every pixel it passes over on the way is changed, so a
    /// fast stroke leaves no gaps. Returns the changed region (empty when nothing changed).
    /// </summary>
    public PixelRect Sweep(Vector2 from, Vector2 to, Vector2 radius, float softness, ScratchMode mode)
    {
        if (!(radius.X > 0f) || !(radius.Y > 0f))
        {
            return default;
        }

        var left = Math.Max(0, (int)MathF.Floor(MathF.Min(from.X, to.X) - radius.X));
        var top = Math.Max(0, (int)MathF.Floor(MathF.Min(from.Y, to.Y) - radius.Y));
        var right = Math.Min(Width, (int)MathF.Ceiling(MathF.Max(from.X, to.X) + radius.X));
        var bottom = Math.Min(Height, (int)MathF.Ceiling(MathF.Max(from.Y, to.Y) + radius.Y));
        if (left >= right || top >= bottom)
        {
            return default;
        }

        var inverse = new Vector2(1f / radius.X, 1f / radius.Y);
        var start = from * inverse;
        var along = (to * inverse) - start;
        var lengthSquared = along.LengthSquared();
        var soft = Math.Clamp(softness, 0f, 1f);
        var changed = new ChangedArea(right, bottom);
        for (var y = top; y < bottom; y++)
        {
            var rowStart = y * Width;
            var qy = ((y + 0.5f) * inverse.Y) - start.Y;
            for (var x = left; x < right; x++)
            {
                var i = rowStart + x;
                if (source[(i * 4) + 3] == 0)
                {
                    continue;
                }

                var q = new Vector2(((x + 0.5f) * inverse.X) - start.X, qy);
                var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(q, along) / lengthSquared, 0f, 1f) : 0f;
                var distanceSquared = (q - (along * t)).LengthSquared();
                if (distanceSquared > 1f)
                {
                    continue;
                }

                var strength = Strength(distanceSquared, soft);
                var now = presence[i];
                var next = mode == ScratchMode.Erase ? Math.Min(now, (byte)(Whole - strength)) : Math.Max(now, strength);
                if (next != now)
                {
                    Set(i, next);
                    changed.Add(x, y);
                }
            }
        }

        var region = changed.Region;
        Texture.UpdateRegion(region);
        return region;
    }

    /// <summary>Erases the whole cover at once.</summary>
    public void EraseAll() => SetAll(0);

    /// <summary>Makes the whole cover present at once.</summary>
    public void RestoreAll() => SetAll(Whole);

    /// <summary>Counts the erased pixels afresh, walking the whole cover, and keeps that count.</summary>
    public int Recount()
    {
        var erased = 0;
        for (var i = 0; i < presence.Length; i++)
        {
            if (source[(i * 4) + 3] != 0 && presence[i] < ErasedBelow)
            {
                erased++;
            }
        }

        ErasedCount = erased;
        return erased;
    }

    private static byte Strength(float distanceSquared, float softness)
    {
        if (softness <= 0f)
        {
            return Whole;
        }

        var distance = MathF.Sqrt(distanceSquared);
        var hardEdge = 1f - softness;
        return distance <= hardEdge ? Whole : (byte)MathF.Round(Whole * (1f - distance) / softness);
    }

    private void Set(int i, byte next)
    {
        var wasErased = presence[i] < ErasedBelow;
        var isErased = next < ErasedBelow;
        if (wasErased != isErased)
        {
            ErasedCount += isErased ? 1 : -1;
        }

        presence[i] = next;
        var alpha = (i * 4) + 3;
        Texture.Pixels![alpha] = (byte)(((source[alpha] * next) + 127) / 255);
    }

    private void SetAll(byte amount)
    {
        Array.Fill(presence, amount);
        var pixels = Texture.Pixels!;
        for (var i = 0; i < presence.Length; i++)
        {
            var alpha = (i * 4) + 3;
            pixels[alpha] = (byte)(((source[alpha] * amount) + 127) / 255);
        }

        ErasedCount = amount < ErasedBelow ? ReachableCount : 0;
        Texture.UpdateRegion(new PixelRect(0, 0, Width, Height));
    }

    private int CountReachable()
    {
        var reachable = 0;
        for (var i = 3; i < source.Length; i += 4)
        {
            if (source[i] != 0)
            {
                reachable++;
            }
        }

        return reachable;
    }
}
