using Glowstep.Engine.Diagnostics;
namespace Glowstep.Engine.Rendering;

/// <summary>
/// A picture asset: its size, its pixels on the CPU (RGBA, 8 bits a channel, straight alpha, top row first)
/// and the copy a render backend keeps of it. Changed pixels are uploaded before the next draw: whole
/// when replaced, by region when marked with <see cref="UpdateRegion"/>. A texture lives on one backend at a time.
/// A picture read from a file (<see cref="FromFile"/>) is decoded when its pixels are first needed, shares its
/// pixels with every other world that reads the same file, and lets go of them once a backend holds its copy;
/// asking for them again decodes them again.
/// </summary>
public class Texture
{
    private readonly bool missing;
    private PixelRect dirty;
    private bool needsRecreate;
    private byte[]? pixels;
    private Func<byte[]>? decode;

    public Texture(string name, int width, int height, byte[]? pixels = null)
        : this(name, width, height, pixels, missing: false)
    {
    }

    private protected Texture(string name, int width, int height, byte[]? pixels, bool missing)
    {
        CheckSize(width, height, pixels);
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.missing = missing;
    }

    /// <summary>The asset path or a descriptive name; missing textures log it.</summary>
    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The CPU pixels. Edit them in place, then call <see cref="UpdateRegion"/> with what changed. Those of a
    /// picture read from a file are shared by every world and decoded here when not held: read them only.
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            if (pixels is null && decode is not null && Problem is null)
            {
                FrameEvents.NoteRead();
                Decode();
            }

            return pixels;
        }
    }

    /// <summary>Whether the CPU pixels are in memory now (asking for <see cref="Pixels"/> decodes those of a file).</summary>
    public bool HoldsPixels => pixels is not null;

    /// <summary>Whether the pixels come from a file and are shared, so they can be let go and decoded again.</summary>
    public bool IsShared => decode is not null;

    /// <summary>Why the picture's file could not be decoded, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>A file picture whose pixels are still to be decoded.</summary>
    internal bool AwaitsDecoding => pixels is null && decode is not null && Problem is null;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>A render target: its pixels are drawn by the backend and live only there.</summary>
    public virtual bool IsRenderTarget => false;

    /// <summary>Stands for a picture that could not be had; it draws as the placeholder.</summary>
    public bool IsMissing => missing || Problem is not null || (pixels is null && decode is null && !IsRenderTarget);

    /// <summary>The backend holding this texture's copy, or null when none does.</summary>
    public IRenderBackend? Backend { get; private set; }

    /// <summary>What the backend keeps for this texture (its GPU object).</summary>
    public object? BackendHandle { get; private set; }

    /// <summary>Whether pixel changes are waiting to be uploaded.</summary>
    public bool HasPendingUpload => needsRecreate || !dirty.IsEmpty;

    internal bool MissingReported { get; set; }

    /// <summary>A texture that stands for <paramref name="path"/>, which could not be loaded.</summary>
    public static Texture CreateMissing(string path) => new(path, 1, 1, null, missing: true);

    /// <summary>
    /// A picture of <paramref name="width"/>×<paramref name="height"/> whose pixels <paramref name="decode"/>
    /// gives when they are first needed (it throws <see cref="InvalidDataException"/> or <see cref="IOException"/>
    /// when it cannot; the texture then counts as missing and <see cref="Problem"/> says why).
    /// </summary>
    public static Texture FromFile(string name, int width, int height, Func<byte[]> decode)
    {
        var texture = new Texture(name, width, height, null, missing: false);
        texture.decode = decode;
        return texture;
    }

    /// <summary>A texture whose pixels come from <paramref name="colorAt"/>(x, y), y counted from the top row.</summary>
    public static Texture FromColors(string name, int width, int height, Func<int, int, Color> colorAt)
    {
        var texture = new Texture(name, width, height, new byte[width * height * 4]);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.Write(x, y, colorAt(x, y));
            }
        }

        return texture;
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = RequirePixels();
        CheckInside(x, y);
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Sets one pixel and marks it for upload.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        CheckInside(x, y);
        TakeOwnPixels();
        Write(x, y, color);
        UpdateRegion(new PixelRect(x, y, 1, 1));
    }

    /// <summary>Marks pixels changed in place; they are uploaded before the next draw.</summary>
    public void UpdateRegion(PixelRect region)
    {
        if (IsShared)
        {
            throw new InvalidOperationException($"The pixels of \"{Name}\" are shared with every world that reads its file; edit a copy, or use SetPixel or ReplacePixels.");
        }

        region = region.ClampTo(Width, Height);
        if (!region.IsEmpty)
        {
            dirty = dirty.Union(region);
        }
    }

    /// <summary>Swaps in new pixels, possibly of a new size; the whole texture is uploaded again.</summary>
    public void ReplacePixels(byte[] pixels, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(width, height, pixels);
        var sameSize = width == Width && height == Height;
        this.pixels = pixels;
        decode = null;
        Problem = null;
        Width = width;
        Height = height;
        needsRecreate = Backend is not null && !sameSize;
        dirty = sameSize ? new PixelRect(0, 0, width, height) : default;
    }

    /// <summary>Frees the backend's copy. The CPU pixels stay (those of a file are decoded again), so the texture can be drawn (and uploaded) again.</summary>
    public void Release() => Backend?.ReleaseTexture(this);

    /// <summary>
    /// Lets go of the CPU pixels of a picture read from a file; a backend calls it once it holds its own copy.
    /// Pixels made or changed in code are the only copy and stay.
    /// </summary>
    public void ReleaseSharedPixels()
    {
        if (IsShared)
        {
            pixels = null;
        }
    }

    /// <summary>Decodes the pixels of a file picture; on failure the texture counts as missing. Safe to run on a worker thread.</summary>
    internal void Decode()
    {
        try
        {
            var decoded = decode!();
            if (decoded.Length != Width * Height * 4)
            {
                Problem = $"{Name}: the file no longer holds a {Width}×{Height} picture";
                return;
            }

            pixels = decoded;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Problem = ex.Message;
        }
    }

    /// <summary>Called by a backend when it has made its copy of this texture.</summary>
    public void AttachBackend(IRenderBackend backend, object handle)
    {
        Backend = backend;
        BackendHandle = handle;
        needsRecreate = false;
        dirty = default;
    }

    /// <summary>Called by a backend when it has freed its copy.</summary>
    public void DetachBackend()
    {
        Backend = null;
        BackendHandle = null;
    }

    /// <summary>Brings <paramref name="backend"/>'s copy up to date: made, remade after a resize, or patched by region.</summary>
    internal void SyncWith(IRenderBackend backend)
    {
        if (Backend != backend || needsRecreate)
        {
            Backend?.ReleaseTexture(this);
            backend.CreateTexture(this);
            needsRecreate = false;
            dirty = default;
            return;
        }

        if (!dirty.IsEmpty)
        {
            var region = dirty;
            dirty = default;
            backend.UpdateTexture(this, region);
        }
    }

    private void Write(int x, int y, Color color)
    {
        var pixels = RequirePixels();
        var i = ((y * Width) + x) * 4;
        pixels[i] = color.R8;
        pixels[i + 1] = color.G8;
        pixels[i + 2] = color.B8;
        pixels[i + 3] = color.A8;
    }

    /// <summary>Before an edit: a picture shared with other worlds becomes a copy of its own.</summary>
    private void TakeOwnPixels()
    {
        if (IsShared && Pixels is { } shared)
        {
            pixels = (byte[])shared.Clone();
            decode = null;
        }
    }

    private byte[] RequirePixels() => Pixels ?? throw new InvalidOperationException($"Texture \"{Name}\" has no CPU pixels.");

    private void CheckInside(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside texture \"{Name}\" of {Width}×{Height}.");
        }
    }

    private static void CheckSize(int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        }

        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }
    }
}
