namespace Glowstep.Engine.Rendering;

/// <summary>
/// A picture asset: its size, its pixels on the CPU (RGBA, 8 bits a channel, straight alpha, top row first)
/// and the copy a render backend keeps of it. Changed pixels are uploaded before the next draw: whole
/// when replaced, by region when marked with <see cref="UpdateRegion"/>. A texture lives on one backend at a time.
/// </summary>
public class Texture
{
    private readonly bool missing;
    private PixelRect dirty;
    private bool needsRecreate;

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
        Pixels = pixels;
        this.missing = missing;
    }

    /// <summary>The asset path or a descriptive name; missing textures log it.</summary>
    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The CPU pixels. Edit them in place, then call <see cref="UpdateRegion"/> with what changed.</summary>
    public byte[]? Pixels { get; private set; }

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>A render target: its pixels are drawn by the backend and live only there.</summary>
    public virtual bool IsRenderTarget => false;

    /// <summary>Stands for a picture that could not be had; it draws as the placeholder.</summary>
    public bool IsMissing => missing || (Pixels is null && !IsRenderTarget);

    /// <summary>The backend holding this texture's copy, or null when none does.</summary>
    public IRenderBackend? Backend { get; private set; }

    /// <summary>What the backend keeps for this texture (its GPU object).</summary>
    public object? BackendHandle { get; private set; }

    /// <summary>Whether pixel changes are waiting to be uploaded.</summary>
    public bool HasPendingUpload => needsRecreate || !dirty.IsEmpty;

    internal bool MissingReported { get; set; }

    /// <summary>A texture that stands for <paramref name="path"/>, which could not be loaded.</summary>
    public static Texture CreateMissing(string path) => new(path, 1, 1, null, missing: true);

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
        Write(x, y, color);
        UpdateRegion(new PixelRect(x, y, 1, 1));
    }

    /// <summary>Marks pixels changed in place; they are uploaded before the next draw.</summary>
    public void UpdateRegion(PixelRect region)
    {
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
        Pixels = pixels;
        Width = width;
        Height = height;
        needsRecreate = Backend is not null && !sameSize;
        dirty = sameSize ? new PixelRect(0, 0, width, height) : default;
    }

    /// <summary>Frees the backend's copy. The CPU pixels stay, so the texture can be drawn (and uploaded) again.</summary>
    public void Release() => Backend?.ReleaseTexture(this);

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
