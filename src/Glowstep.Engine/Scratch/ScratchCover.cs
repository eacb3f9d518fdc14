using System.Numerics;
using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Scratch;

/// <summary>
/// A cover picture that a round brush wipes away or paints back. It keeps the cover's own alpha and, per pixel,
/// how much of the cover is present (255 whole, 0 gone); its texture (a copy) shows the cover's colour with that
/// alpha scaled by the amount present. A pixel counts as erased when less than half of it is present, and only pixels with
/// cover alpha count at all: transparent parts of the cover cannot be reached. The erased count is kept as the
/// brush works, so a stroke costs in proportion to the area it sweeps; <see cref="Recount"/> walks every pixel.
/// </summary>
public sealed class ScratchCover
{
    private const byte Whole = 255;
    private const byte ErasedBelow = 128;

    private readonly byte[] coverAlpha;
    private readonly byte[] presence;
    private readonly byte[] pixels;

    /// <summary>A cover of <paramref name="width"/>×<paramref name="height"/> RGBA pixels (top row first), copied.</summary>
    public ScratchCover(string name, ReadOnlySpan<byte> pixels, int width, int height)
        : this(name, CheckedCopy(pixels, width, height), width, height)
    {
    }

    /// <summary>A cover that takes <paramref name="pixels"/> (already checked) as its own texture's pixels.</summary>
    private ScratchCover(string name, byte[] pixels, int width, int height)
    {
        Width = width;
        Height = height;
        coverAlpha = AlphaOf(pixels);
        presence = new byte[width * height];
        this.pixels = pixels;
        Texture = new Texture(name, width, height, this.pixels);
        ReachableCount = coverAlpha.Length - coverAlpha.AsSpan().Count((byte)0);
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

    private static byte[] CheckedCopy(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} cover needs {Math.Max(0, width * height * 4)} RGBA bytes, not {pixels.Length}.", nameof(pixels));
        }

        return pixels.ToArray();
    }

    /// <summary>The alpha of each RGBA pixel.</summary>
    private static byte[] AlphaOf(byte[] pixels)
    {
        var alpha = new byte[pixels.Length / 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[(i * 4) + 3];
        }

        return alpha;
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
            var qy = ((y + 0.5f) * inverse.Y) - start.Y;
            if (!CapsuleRow.Span(qy, along, lengthSquared, out var low, out var high))
            {
                continue;
            }

            var first = Math.Max(left, (int)MathF.Ceiling(((low + start.X) * radius.X) - 0.5f));
            var last = Math.Min(right - 1, (int)MathF.Floor(((high + start.X) * radius.X) - 0.5f));
            if (first > last)
            {
                continue;
            }

            if (soft > 0f)
            {
                SweepSoftRow(y, first, last, qy, start.X, inverse.X, along, lengthSquared, soft, mode, ref changed);
            }
            else
            {
                SweepHardRow(y, first, last, mode == ScratchMode.Erase ? (byte)0 : Whole, ref changed);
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
            if (coverAlpha[i] != 0 && presence[i] < ErasedBelow)
            {
                erased++;
            }
        }

        ErasedCount = erased;
        return erased;
    }

    /// <summary>
    /// Sets a row's span to <paramref name="target"/> (0 or whole), skipping its ends that are already there; the
    /// pixels that cross the erased mark are counted in one pass without branches.
    /// </summary>
    private void SweepHardRow(int y, int first, int last, byte target, ref ChangedArea changed)
    {
        var rowStart = y * Width;
        var span = presence.AsSpan(rowStart + first, last - first + 1);
        var from = span.IndexOfAnyExcept(target);
        if (from < 0)
        {
            return;
        }

        var to = span.LastIndexOfAnyExcept(target);
        changed.Add(first + from, y);
        changed.Add(first + to, y);
        var start = rowStart + first + from;
        var run = span[from..(to + 1)];
        var alphas = coverAlpha.AsSpan(start, run.Length);
        var erasing = target < ErasedBelow;
        var flips = 0;
        for (var k = 0; k < run.Length; k++)
        {
            var wasErased = (run[k] >> 7) ^ 1;
            var reachable = (alphas[k] + 255) >> 8;
            flips += (erasing ? wasErased ^ 1 : wasErased) & reachable;
        }

        run.Fill(target);
        ErasedCount += erasing ? flips : -flips;
        for (var k = 0; k < run.Length; k++)
        {
            pixels[((start + k) * 4) + 3] = erasing ? (byte)0 : alphas[k];
        }
    }

    private void SweepSoftRow(int y, int first, int last, float qy, float startX, float inverseX, Vector2 along, float lengthSquared, float softness, ScratchMode mode, ref ChangedArea changed)
    {
        var rowStart = y * Width;
        for (var x = first; x <= last; x++)
        {
            var i = rowStart + x;
            var strength = SoftStrength(new Vector2(((x + 0.5f) * inverseX) - startX, qy), along, lengthSquared, softness);
            var now = presence[i];
            var next = mode == ScratchMode.Erase ? Math.Min(now, (byte)(Whole - strength)) : Math.Max(now, strength);
            if (next != now)
            {
                Set(i, next);
                changed.Add(x, y);
            }
        }
    }

    /// <summary>The brush's strength at <paramref name="q"/> (brush units from the segment start): whole inside, fading to 0 at the rim.</summary>
    private static byte SoftStrength(Vector2 q, Vector2 along, float lengthSquared, float softness)
    {
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(q, along) / lengthSquared, 0f, 1f) : 0f;
        var distance = (q - (along * t)).Length();
        var hardEdge = 1f - softness;
        return distance <= hardEdge ? Whole : (byte)Math.Clamp(MathF.Round(Whole * (1f - distance) / softness), 0f, Whole);
    }

    /// <summary>Sets how much of pixel <paramref name="i"/> is present; transparent pixels follow along uncounted.</summary>
    private void Set(int i, byte next)
    {
        var wasErased = presence[i] < ErasedBelow;
        var isErased = next < ErasedBelow;
        presence[i] = next;
        var alpha = coverAlpha[i];
        if (alpha == 0)
        {
            return;
        }

        if (wasErased != isErased)
        {
            ErasedCount += isErased ? 1 : -1;
        }

        pixels[(i * 4) + 3] = (byte)(((alpha * next) + 127) / 255);
    }

    private void SetAll(byte amount)
    {
        Array.Fill(presence, amount);
        for (var i = 0; i < presence.Length; i++)
        {
            pixels[(i * 4) + 3] = (byte)(((coverAlpha[i] * amount) + 127) / 255);
        }

        ErasedCount = amount < ErasedBelow ? ReachableCount : 0;
        Texture.UpdateRegion(new PixelRect(0, 0, Width, Height));
    }

}
