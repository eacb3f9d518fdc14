using Glowstep.Engine.Diagnostics;
namespace Glowstep.Engine.Rendering;

/// <summary>
/// A picture asset: its size, its pixels on the CPU (RGBA, 8 bits a channel, straight alpha, top row first)
/// and the copy a render backend keeps of it. Changed pixels are uploaded before the next draw: whole
/// when replaced, by region when marked with <see cref="UpdateRegion"/>. A texture lives on one backend at a time.
/// <para>
/// <see cref="Pixels"/> is always an array of exactly <see cref="Width"/>×<see cref="Height"/>×4 bytes that the
/// texture owns (pictures made or changed in code) or shares read-only (a picture read from a file, once something
/// reads its pixels: they are decoded then, shared with every other world that reads the same file, and kept).
/// A file picture (<see cref="FromFile"/>) that is only drawn never holds CPU pixels: it is decoded into a buffer
/// lent for its upload alone (<see cref="PixelsForUpload"/>), which is freed once the backend holds its copy, and
/// is never shown as <see cref="Pixels"/>; one too large for that is decoded a band of rows at a time straight into
/// the backend's copy (<see cref="UploadsInBands"/>).
/// </para>
/// </summary>
public class Texture
{
    private readonly bool missing;
    private PixelRect dirty;
    private bool needsRecreate;
    private byte[]? pixels;
    private PictureFile? file;
    private Memory<byte> lent;
    private IRenderBackend? preparer;
    private FilterMode preparedFilter;
    private bool prepared;
    private bool inBands;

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
            if (pixels is null && file is not null && Problem is null)
            {
                FrameEvents.NoteRead();
                Decode();
            }

            return pixels;
        }
    }

    /// <summary>Whether the CPU pixels are in memory now (asking for <see cref="Pixels"/> decodes those of a file).</summary>
    public bool HoldsPixels => pixels is not null;

    /// <summary>Whether the pixels come from a file and are shared with every world that reads it.</summary>
    public bool IsShared => file is not null;

    /// <summary>
    /// What a backend uploads when it makes its copy: the pixels lent for this upload when the picture was decoded
    /// for it alone, else <see cref="Pixels"/>; empty when there are none or when they were prepared ahead
    /// (<see cref="PreparedForUpload"/>). Read it only while making the copy.
    /// </summary>
    public ReadOnlySpan<byte> PixelsForUpload => prepared ? default : lent.IsEmpty ? Pixels : lent.Span;

    /// <summary>
    /// What the backend's own preparation (<see cref="IRenderBackend.PreparePixels"/>) made of the pixels lent for this
    /// upload, on the worker that decoded them, to hand the GPU as it stands; empty when they were not prepared ahead.
    /// Read it only while making the copy.
    /// </summary>
    public ReadOnlySpan<byte> PreparedForUpload => prepared ? lent.Span : default;

    /// <summary>
    /// Whether the backend making its copy now is to decode this file picture a band of rows at a time
    /// (<see cref="DecodeInBands"/>) instead of reading <see cref="PixelsForUpload"/>, so no picture-sized buffer is made.
    /// </summary>
    public bool UploadsInBands => inBands;

    /// <summary>Why the picture's file could not be decoded, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>A file picture whose pixels are still to be decoded.</summary>
    internal bool AwaitsDecoding => pixels is null && file is not null && Problem is null;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>
    /// How many times smaller on each side the backend's next copy of this file picture is made (1: its full size):
    /// the render system sets it above 1 when every draw of the picture shows it that much smaller, and the copy is
    /// made again whole once a draw shows it larger. Back to 1 whenever the copy is freed.
    /// </summary>
    public int UploadDivisor { get; internal set; } = 1;

    /// <summary>The render system's count of drawn frames when a reduced copy of this picture was last freed for a draw that showed it larger.</summary>
    internal long GrownFrame { get; set; } = long.MinValue / 2;

    /// <summary>A render target: its pixels are drawn by the backend and live only there.</summary>
    public virtual bool IsRenderTarget => false;

    /// <summary>Stands for a picture that could not be had; it draws as the placeholder.</summary>
    public bool IsMissing => missing || Problem is not null || (pixels is null && file is null && !IsRenderTarget);

    /// <summary>The backend holding this texture's copy, or null when none does.</summary>
    public IRenderBackend? Backend { get; private set; }

    /// <summary>What the backend keeps for this texture (its GPU object).</summary>
    public object? BackendHandle { get; private set; }

    /// <summary>Whether pixel changes are waiting to be uploaded.</summary>
    public bool HasPendingUpload => needsRecreate || !dirty.IsEmpty;

    internal bool MissingReported { get; set; }

    /// <summary>The render system's count of drawn frames when a list it drew last used this texture.</summary>
    internal long LastDrawnFrame { get; set; }

    /// <summary>A texture that stands for <paramref name="path"/>, which could not be loaded.</summary>
    public static Texture CreateMissing(string path) => new(path, 1, 1, null, missing: true);

    /// <summary>
    /// A picture of <paramref name="width"/>×<paramref name="height"/> whose pixels <paramref name="file"/> gives
    /// when they are needed (when it cannot, the texture counts as missing and <see cref="Problem"/> says why).
    /// </summary>
    public static Texture FromFile(string name, int width, int height, PictureFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var texture = new Texture(name, width, height, null, missing: false);
        texture.file = file;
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
        file = null;
        Problem = null;
        Width = width;
        Height = height;
        needsRecreate = Backend is not null && !sameSize;
        dirty = sameSize ? new PixelRect(0, 0, width, height) : default;
    }

    /// <summary>Frees the backend's copy. The CPU pixels stay (a file picture holding none is decoded again), so the texture can be drawn (and uploaded) again.</summary>
    public void Release() => Backend?.ReleaseTexture(this);

    /// <summary>
    /// Lends <paramref name="buffer"/> to decode this file picture into for its upload alone: exactly this picture's
    /// size, or, with <paramref name="preparer"/>, as many bytes as that backend prepares of it with its filter now
    /// (<see cref="IRenderBackend.PreparedBytes"/>), which it prepares as soon as the decode ends.
    /// </summary>
    internal void LendPixels(Memory<byte> buffer, IRenderBackend? preparer = null)
    {
        if (preparer is null)
        {
            CheckLength(Width, Height, buffer.Length, nameof(buffer));
        }
        else if (buffer.Length != Math.Max(Width * Height * 4, preparer.PreparedBytes(Width, Height, Filter)))
        {
            throw new ArgumentException($"The pixels of \"{Name}\" prepared take {preparer.PreparedBytes(Width, Height, Filter)} bytes, not {buffer.Length}.", nameof(buffer));
        }

        lent = buffer;
        this.preparer = preparer;
        preparedFilter = Filter;
    }

    /// <summary>
    /// Decodes the file into the lent buffer and has the backend it was lent for prepare them there; on failure the
    /// buffer is handed back and the texture counts as missing. Safe to run on a worker thread.
    /// </summary>
    internal void DecodeLentPixels()
    {
        try
        {
            file!.DecodeInto(lent.Span[..(Width * Height * 4)], Width, Height);
            if (preparer is not null)
            {
                preparer.PreparePixels(lent.Span, Width, Height, preparedFilter);
                prepared = true;
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            lent = default;
            Problem = ex.Message;
        }
    }

    /// <summary>The file of a file picture still to be decoded, to decode it elsewhere (<see cref="TakeDecoded"/>); null for any other picture.</summary>
    internal PictureFile? FileToDecode => AwaitsDecoding ? file : null;

    /// <summary>
    /// Takes the pixels of <paramref name="from"/> decoded elsewhere into <paramref name="buffer"/> for the next
    /// upload, or with <paramref name="problem"/> the reason they could not be, as <see cref="DecodeLentPixels"/>
    /// would, <paramref name="isPrepared"/> when the backend has prepared them there as well; false, taking nothing,
    /// when the picture no longer awaits that file's pixels.
    /// </summary>
    internal bool TakeDecoded(PictureFile from, Memory<byte> buffer, string? problem, bool isPrepared)
    {
        if (FileToDecode != from || buffer.Length < Width * Height * 4 || (!isPrepared && buffer.Length != Width * Height * 4))
        {
            return false;
        }

        if (problem is null)
        {
            lent = buffer;
            prepared = isPrepared;
        }
        else
        {
            Problem = problem;
        }

        return true;
    }

    /// <summary>Has the next upload decode this file picture in bands (<see cref="UploadsInBands"/>).</summary>
    internal void UploadNextInBands() => inBands = true;

    /// <summary>
    /// Decodes the file a band of rows at a time through <paramref name="band"/> into <paramref name="rows"/>; false
    /// when it could not, and then the texture counts as missing (some bands may have been handed over).
    /// </summary>
    public bool DecodeInBands(Span<byte> band, IPixelRows rows)
    {
        try
        {
            file!.DecodeInBands(Width, Height, band, rows);
            return true;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Problem = ex.Message;
            return false;
        }
    }

    /// <summary>Ends the upload's loan or bands: the backend holds its copy, or the upload did not happen.</summary>
    internal void EndLoan()
    {
        lent = default;
        preparer = null;
        prepared = false;
        inBands = false;
    }

    /// <summary>Decodes the shared pixels of a file picture; on failure the texture counts as missing.</summary>
    private void Decode()
    {
        try
        {
            var decoded = file!.DecodeShared();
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
        UploadDivisor = 1;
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
            file = null;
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

        if (pixels is not null)
        {
            CheckLength(width, height, pixels.Length, nameof(pixels));
        }
    }

    private static void CheckLength(int width, int height, int length, string parameter)
    {
        if (length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA pixels take {width * height * 4} bytes, not {length}.", parameter);
        }
    }
}
