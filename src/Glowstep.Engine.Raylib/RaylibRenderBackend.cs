using System.Buffers;
using System.Numerics;
using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Rendering;
using DrawMode = Raylib_cs.DrawMode;
using NativeBlend = Raylib_cs.BlendMode;
using NativeColor = Raylib_cs.Color;
using NativePixelFormat = Raylib_cs.PixelFormat;
using NativeRectangle = Raylib_cs.Rectangle;
using NativeRenderTexture = Raylib_cs.RenderTexture2D;
using NativeTexture = Raylib_cs.Texture2D;
using Ray = Raylib_cs.Raylib;
using Rl = Raylib_cs.Rlgl;

namespace Glowstep.Engine.Raylib;

/// <summary>
/// Draws draw lists with raylib's batched immediate mode (rlgl): every command becomes textured triangles.
/// Rotated clips and masks are cut on the CPU (<see cref="CommandTessellator"/>); axis-aligned clips use the
/// scissor rectangle. Textures are uploaded premultiplied and blended as such, so soft edges stay clean
/// under filtering. The frame is captured by drawing the last list again into an off-screen target. Outside the
/// game's 9:16 picture the window takes a band colour drawn from the scene (<see cref="LetterboxBands"/>).
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IPixelRows, IDisposable
{
    /// <summary>Pixels go to the GPU in bands of rows through a buffer this large, never a picture-sized copy.</summary>
    private const int BandBytes = 256 * 1024;

    /// <summary>Vertices handed to the batch between two checks that it has room: whole triangles, well under its size.</summary>
    private const int EmitRunVertices = 3 * 256;

    private readonly Log log;
    private readonly CommandTessellator tessellator = new();
    private readonly List<Texture> held = [];
    private readonly byte[] band = new byte[BandBytes];
    private readonly LetterboxBands bands = new();
    private readonly Action<DrawList, TargetMapping> drawInto;
    private DrawList? lastScreenList;
    private NativeRenderTexture captureTarget;
    private uint bound;
    private NativeTexture bandsTarget;
    private int bandsDivisor = 1;

    public RaylibRenderBackend(RaylibWindow window, Log log)
        : this(log) => Window = window;

    /// <summary>
    /// A backend for a window still to be opened, which can be made on any thread: a render system on it builds
    /// draw lists and decodes pictures ahead, and it draws once <see cref="Window"/> is set on the window's thread.
    /// </summary>
    public RaylibRenderBackend(Log log)
    {
        this.log = log;
        drawInto = (list, map) => DrawInto(list, map, clear: true);
    }

    /// <summary>The window drawn to; null until it is open.</summary>
    public RaylibWindow? Window { get; set; }

    public int TextureCount => held.Count;

    /// <summary>A picture too large for a batch of new pictures is decoded a band of rows at a time into its GPU copy.</summary>
    public bool UploadsInBands => true;

    /// <summary>
    /// The <see cref="System.Diagnostics.Stopwatch"/> timestamp at which the last frame drawn to the screen had been
    /// handed to the graphics driver, just before the buffers were swapped: what drawing costs the frame's own thread
    /// is up to here, the swap waits for the driver and the display.
    /// </summary>
    public long SubmittedTimestamp { get; private set; }

    /// <summary>The colour of the window outside the game's 9:16 picture now; null while there has been nothing outside it.</summary>
    public Color? LetterboxColour => bands.Colour;

    /// <summary>A picture decoded ahead is premultiplied on its worker, with its mipmap chain when it samples between levels.</summary>
    public int PreparedBytes(int width, int height, FilterMode filter) =>
        filter == FilterMode.Trilinear ? MipChain.ChainBytes(width, height) : width * height * 4;

    /// <summary>Premultiplies the pixels in place and, when <paramref name="block"/> has room for them, fills the mipmap levels after them.</summary>
    public void PreparePixels(Span<byte> block, int width, int height, FilterMode filter)
    {
        var picture = width * height * 4;
        PremultipliedPixels.Premultiply(block[..picture], block);
        if (filter == FilterMode.Trilinear && block.Length >= MipChain.ChainBytes(width, height))
        {
            MipChain.Fill(block, width, height);
        }
    }

    public float PixelsPerListPixel(DrawList list) => Window is { } window ? window.Area.Width / (float)list.Width : 0f;

    public void CreateTexture(Texture texture)
    {
        if (texture.IsRenderTarget)
        {
            var target = Ray.LoadRenderTexture(texture.Width, texture.Height);
            ApplySampling(target.Texture, texture.Filter);
            Attach(texture, new RaylibTexture(default, target));
            return;
        }

        var gpu = texture.UploadsInBands ? UploadInBands(texture) : UploadWhole(texture);
        if (gpu.Id == 0)
        {
            log.Error($"Texture \"{texture.Name}\" ({texture.Width}×{texture.Height}) could not be uploaded; it draws white.");
        }

        ApplySampling(gpu, texture.Filter);
        Attach(texture, new RaylibTexture(gpu, null));
    }

    public void UpdateTexture(Texture texture, PixelRect region)
    {
        if (texture.BackendHandle is RaylibTexture { Target: null } handle && texture.Pixels is { } pixels)
        {
            UploadRegion(pixels, texture.Width, region.ClampTo(texture.Width, texture.Height), handle.Texture);
            if (texture.Filter == FilterMode.Trilinear)
            {
                var gpu = handle.Texture;
                Ray.GenTextureMipmaps(ref gpu);
            }
        }
    }

    public void ReleaseTexture(Texture texture)
    {
        if (texture.Backend != this || texture.BackendHandle is not RaylibTexture handle)
        {
            return;
        }

        if (handle.Target is { } target)
        {
            // This frees the colour texture along with the framebuffer, so the handle's Texture
            // must not be unloaded as well.
            Ray.UnloadRenderTexture(target);
        }
        else if (handle.Id != 0)
        {
            Ray.UnloadTexture(handle.Texture);
        }

        texture.DetachBackend();
        held.Remove(texture);
    }

    public void Draw(DrawList list, RenderTexture? target)
    {
        if (target is null)
        {
            var window = Window ?? throw new InvalidOperationException("The backend has no window to draw to yet.");
            var map = TargetMapping.ForWindow(window.Area, window.PixelScale, list.Width, window.LogicalWidth, window.LogicalHeight);
            bands.Update(list, window.Area, drawInto);
            Ray.BeginDrawing();
            bands.Clear(list, window.Area, window.PixelScale, map, Premultiplied(list.ClearColor, BlendMode.Alpha));
            DrawInto(list, map, clear: false);
            SubmittedTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
            Ray.EndDrawing();
            lastScreenList = list;
            return;
        }

        if (target.Backend != this)
        {
            CreateTexture(target);
        }

        var native = ((RaylibTexture)target.BackendHandle!).Target!.Value;
        Ray.BeginTextureMode(native);
        DrawInto(list, TargetMapping.ForTexture(target.Width, target.Height, list.Width), clear: true);
        Ray.EndTextureMode();
    }

    public FrameCapture? CaptureFrame()
    {
        if (lastScreenList is not { } list)
        {
            return null;
        }

        if (captureTarget.Id == 0 || captureTarget.Texture.Width != list.Width || captureTarget.Texture.Height != list.Height)
        {
            if (captureTarget.Id != 0)
            {
                Ray.UnloadRenderTexture(captureTarget);
            }

            captureTarget = Ray.LoadRenderTexture(list.Width, list.Height);
        }

        Ray.BeginTextureMode(captureTarget);
        DrawInto(list, TargetMapping.ForTexture(list.Width, list.Height, list.Width), clear: true);
        Ray.EndTextureMode();
        return Read(captureTarget.Texture);
    }

    public FrameCapture? ReadPixels(RenderTexture texture) =>
        texture.Backend == this && texture.BackendHandle is RaylibTexture handle ? Read(handle.Texture) : null;

    public void Dispose()
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            ReleaseTexture(held[i]);
        }

        if (captureTarget.Id != 0)
        {
            Ray.UnloadRenderTexture(captureTarget);
            captureTarget = default;
        }

        lastScreenList = null;
        bands.Dispose();
    }

    /// <summary>
    /// Draws the list through <paramref name="map"/>, first clearing the clip rectangle when <paramref name="clear"/>,
    /// and hands every vertex to the driver. The scissor test is on only while the clip leaves part of the target out.
    /// </summary>
    private void DrawInto(DrawList list, TargetMapping map, bool clear)
    {
        Ray.BeginBlendMode(NativeBlend.AlphaPremultiply);
        Rl.DisableBackfaceCulling();
        var baseScissor = new NativeRectangle(map.ClipX, map.ClipY, map.ClipWidth, map.ClipHeight);
        var scissor = baseScissor;
        var cutting = SetScissor(scissor, map, cutting: false);
        if (clear)
        {
            Ray.ClearBackground(Premultiplied(list.ClearColor, BlendMode.Alpha));
        }

        Rl.Begin(DrawMode.Triangles);
        bound = Rl.GetTextureIdDefault();
        Bind(bound);
        foreach (ref readonly var command in list.Commands)
        {
            var clip = list.GetClip(command.State.Clip);
            var wanted = clip.HasScissor ? Intersect(baseScissor, MapScissor(clip.Scissor, map)) : baseScissor;
            if (wanted.Width <= 0 || wanted.Height <= 0)
            {
                continue;
            }

            if (!Same(wanted, scissor))
            {
                Rl.End();
                scissor = wanted;
                cutting = SetScissor(scissor, map, cutting);
                Rl.Begin(DrawMode.Triangles);
                Bind(bound);
            }

            var (id, flipV) = Resolve(command.Texture);
            if (id != bound)
            {
                bound = id;
                Bind(bound);
            }

            Emit(tessellator.Tessellate(list, command), Premultiplied(command.Color, command.State.Blend), flipV, map);
        }

        Rl.End();
        Rl.SetTexture(0);
        Rl.DrawRenderBatchActive();
        if (cutting)
        {
            Ray.EndScissorMode();
        }

        Rl.EnableBackfaceCulling();
        Ray.EndBlendMode();
    }

    /// <summary>
    /// Hands a command's triangles to the batch a run at a time: the batch is drawn when full between whole
    /// triangles, and the colour, the same for every vertex, is set once a run.
    /// </summary>
    private static void Emit(ReadOnlySpan<DrawVertex> triangles, NativeColor color, bool flipV, TargetMapping map)
    {
        var count = triangles.Length - (triangles.Length % 3);
        for (var start = 0; start < count; start += EmitRunVertices)
        {
            var end = Math.Min(count, start + EmitRunVertices);
            Rl.CheckRenderBatchLimit(end - start);
            Rl.Color4ub(color.R, color.G, color.B, color.A);
            for (var i = start; i < end; i++)
            {
                var v = triangles[i];
                var p = map.Map(v.Position);
                Rl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
                Rl.Vertex2f(p.X, p.Y);
            }
        }
    }

    /// <summary>
    /// Switches texture inside an open triangle batch. rlgl starts a new draw call on a texture change, and
    /// that call comes up in its default (quad) mode; beginning triangles again and re-setting the texture
    /// gives a triangle call with the texture.
    /// </summary>
    private static void Bind(uint id)
    {
        Rl.SetTexture(id);
        Rl.Begin(DrawMode.Triangles);
        Rl.SetTexture(id);
    }

    /// <summary>
    /// Cuts drawing to <paramref name="r"/>, or stops cutting when <paramref name="r"/> takes in the whole target;
    /// whether it now cuts. The vertices so far are drawn first, under the cut they were made for.
    /// </summary>
    private static bool SetScissor(NativeRectangle r, TargetMapping map, bool cutting)
    {
        if (!map.Covers(r.X, r.Y, r.Width, r.Height))
        {
            Ray.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            return true;
        }

        if (cutting)
        {
            Ray.EndScissorMode();
        }

        return false;
    }

    private static NativeRectangle MapScissor(Aabb box, TargetMapping map)
    {
        // Game y points up, so the box's top edge is Max.Y. With scale 1 and origin y 100, a box
        // from y 20 to 60 lands at 40 to 80.
        var topLeft = map.Map(new Vector2(box.Min.X, box.Max.Y));
        var bottomRight = map.Map(new Vector2(box.Max.X, box.Min.Y));
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        // Rounds the edges and not the size, so boxes that share an edge still meet: 10.4 to 20.6
        // becomes x 10, width 11.
        return new NativeRectangle(x, y, MathF.Round(bottomRight.X) - x, MathF.Round(bottomRight.Y) - y);
    }

    private static NativeRectangle Intersect(NativeRectangle a, NativeRectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not overlap get size 0, which DrawInto skips: spans 0 to 10 and 20 to
        // 30 give 10 − 20, raised to 0.
        return new NativeRectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static bool Same(NativeRectangle a, NativeRectangle b) =>
        a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private (uint Id, bool FlipV) Resolve(Texture? texture)
    {
        if (texture is not null && texture.Backend == this && texture.BackendHandle is RaylibTexture handle && handle.Id != 0)
        {
            return (handle.Id, handle.Target is not null);
        }

        // No texture, one attached to another backend or a failed upload all end here: the default
        // texture is white, so the vertex colour shows unchanged.
        return (Rl.GetTextureIdDefault(), false);
    }

    /// <summary>The colour premultiplied by its alpha; additive light keeps its colour and drops its alpha, so it adds.</summary>
    private static NativeColor Premultiplied(Color c, BlendMode blend)
    {
        // The blend is source + target × (1 − source alpha). Red at alpha 0.5 becomes (128, 0, 0,
        // 128) and dims the target by half; as additive it becomes (128, 0, 0, 0) and leaves the
        // target whole.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new NativeColor(
            (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * a * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * a * 255f),
            blend == BlendMode.Additive ? (byte)0 : (byte)MathF.Round(a * 255f));
    }

    private void Attach(Texture texture, RaylibTexture handle)
    {
        texture.AttachBackend(this, handle);
        held.Add(texture);
    }

    /// <summary>A GPU texture of the pixels; the placeholder's magenta pixel when there are none.</summary>
    private NativeTexture Upload(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (pixels.IsEmpty)
        {
            return Upload([255, 0, 255, 255], 1, 1);
        }

        var gpu = EmptyTexture(width, height);
        if (gpu.Id != 0)
        {
            UploadRegion(pixels, width, new PixelRect(0, 0, width, height), gpu);
        }

        return gpu;
    }

    /// <summary>
    /// The texture's pixels in one go: with their mipmap chain when it samples between mipmap levels. Pixels prepared
    /// ahead (<see cref="PreparePixels"/>) are handed over as they stand; their chain is made here only when the
    /// filter changed to one that samples between levels after they were prepared.
    /// </summary>
    private NativeTexture UploadWhole(Texture texture)
    {
        var (width, height) = (texture.Width, texture.Height);
        var prepared = texture.PreparedForUpload;
        if (prepared.IsEmpty)
        {
            var pixels = texture.PixelsForUpload;
            if (!pixels.IsEmpty && texture.UploadDivisor > 1)
            {
                return UploadReduced(pixels, width, height, texture.UploadDivisor);
            }

            return !pixels.IsEmpty && texture.Filter == FilterMode.Trilinear
                ? UploadWithMipmaps(pixels, width, height, premultiplied: false)
                : Upload(pixels, width, height);
        }

        if (texture.Filter != FilterMode.Trilinear)
        {
            return Load(prepared, width, height, levels: 1);
        }

        return prepared.Length >= MipChain.ChainBytes(width, height)
            ? Load(prepared, width, height, MipChain.LevelCount(width, height))
            : UploadWithMipmaps(prepared, width, height, premultiplied: true);
    }

    /// <summary>
    /// A GPU texture <paramref name="divisor"/> times smaller on each side than the straight-alpha pixels: each texel
    /// the mean of a square of premultiplied pixels, made and uploaded a band of rows at a time.
    /// </summary>
    private NativeTexture UploadReduced(ReadOnlySpan<byte> pixels, int width, int height, int divisor)
    {
        var gpu = EmptyTexture(width / divisor, height / divisor);
        if (gpu.Id == 0)
        {
            return gpu;
        }

        var rowBytes = gpu.Width * 4;
        var rowsPerBand = Math.Max(1, BandBytes / rowBytes);
        for (var top = 0; top < gpu.Height; top += rowsPerBand)
        {
            UploadReducedRows(pixels, divisor, top, Math.Min(rowsPerBand, gpu.Height - top), gpu, top);
        }

        return gpu;
    }

    /// <summary>
    /// Makes a GPU texture of the pixels, premultiplied here unless <paramref name="premultiplied"/>, with its whole
    /// mipmap chain made on the CPU and handed over in one upload; its id is 0 when it could not be made.
    /// </summary>
    private static NativeTexture UploadWithMipmaps(ReadOnlySpan<byte> pixels, int width, int height, bool premultiplied)
    {
        var chain = ArrayPool<byte>.Shared.Rent(MipChain.ChainBytes(width, height));
        try
        {
            var picture = width * height * 4;
            if (premultiplied)
            {
                pixels[..picture].CopyTo(chain);
            }
            else
            {
                PremultipliedPixels.Premultiply(pixels[..picture], chain.AsSpan(0, picture));
            }

            MipChain.Fill(chain, width, height);
            return Load(chain, width, height, MipChain.LevelCount(width, height));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chain);
        }
    }

    /// <summary>A GPU texture of premultiplied pixels handed over as they stand, <paramref name="levels"/> mipmap levels one after another; its id is 0 when it could not be made.</summary>
    private static unsafe NativeTexture Load(ReadOnlySpan<byte> levelsData, int width, int height, int levels)
    {
        var format = NativePixelFormat.UncompressedR8G8B8A8;
        fixed (byte* data = levelsData)
        {
            return new NativeTexture { Id = Rl.LoadTexture(data, width, height, format, levels), Width = width, Height = height, Mipmaps = levels, Format = format };
        }
    }

    /// <summary>
    /// A GPU texture the file picture is decoded into a band of rows at a time, through a pooled buffer of about
    /// <see cref="BandBytes"/> (each band reduced on the way when the copy is made smaller); the placeholder's magenta
    /// pixel when the picture cannot be decoded.
    /// </summary>
    private NativeTexture UploadInBands(Texture texture)
    {
        var divisor = texture.UploadDivisor;
        var gpu = EmptyTexture(texture.Width / divisor, texture.Height / divisor);
        if (gpu.Id == 0)
        {
            return gpu;
        }

        var stride = texture.Width * 4;
        var bandBytes = (Math.Max(divisor, BandBytes / stride / divisor * divisor) + 1) * stride;
        var decoded = ArrayPool<byte>.Shared.Rent(bandBytes);
        try
        {
            (bandsTarget, bandsDivisor) = (gpu, divisor);
            if (texture.DecodeInBands(decoded.AsSpan(0, bandBytes), this))
            {
                return gpu;
            }
        }
        finally
        {
            (bandsTarget, bandsDivisor) = (default, 1);
            ArrayPool<byte>.Shared.Return(decoded);
        }

        Ray.UnloadTexture(gpu);
        return Upload([], 1, 1);
    }

    /// <summary>Takes a band of decoded rows into the copy being made; bands of a reduced copy come in whole multiples of its divisor.</summary>
    void IPixelRows.Take(int top, int count, ReadOnlySpan<byte> pixels)
    {
        if (bandsDivisor == 1)
        {
            UploadRegion(pixels, bandsTarget.Width, new PixelRect(0, top, bandsTarget.Width, count), bandsTarget, firstRow: top);
            return;
        }

        UploadReducedRows(pixels, bandsDivisor, 0, count / bandsDivisor, bandsTarget, top / bandsDivisor);
    }

    /// <summary>
    /// Reduces <paramref name="rows"/> rows of the reduced copy, from its row <paramref name="firstRow"/> of the
    /// straight-alpha <paramref name="pixels"/> (<paramref name="divisor"/> times the copy's width), and uploads them at
    /// the copy's row <paramref name="targetTop"/>.
    /// </summary>
    private unsafe void UploadReducedRows(ReadOnlySpan<byte> pixels, int divisor, int firstRow, int rows, NativeTexture gpu, int targetTop)
    {
        ReducedPicture.Fill(pixels, gpu.Width * divisor, divisor, firstRow, rows, band.AsSpan(0, rows * gpu.Width * 4));
        fixed (byte* data = band)
        {
            Ray.UpdateTextureRec(gpu, new NativeRectangle(0, targetTop, gpu.Width, rows), data);
        }
    }

    private static NativeTexture EmptyTexture(int width, int height) => Load(default, width, height, levels: 1);

    /// <summary>
    /// Uploads a region of straight-alpha pixels premultiplied into a GPU texture, a band of rows at a time;
    /// <paramref name="pixels"/> are <paramref name="width"/> wide and start at row <paramref name="firstRow"/> of the picture.
    /// </summary>
    private unsafe void UploadRegion(ReadOnlySpan<byte> pixels, int width, PixelRect region, NativeTexture gpu, int firstRow = 0)
    {
        var rowBytes = region.Width * 4;
        var rowsPerBand = Math.Max(1, BandBytes / rowBytes);
        for (var top = 0; top < region.Height; top += rowsPerBand)
        {
            var rows = Math.Min(rowsPerBand, region.Height - top);
            for (var row = 0; row < rows; row++)
            {
                var from = (((region.Y - firstRow + top + row) * width) + region.X) * 4;
                PremultipliedPixels.Premultiply(pixels.Slice(from, rowBytes), band.AsSpan(row * rowBytes, rowBytes));
            }

            fixed (byte* data = band)
            {
                Ray.UpdateTextureRec(gpu, new NativeRectangle(region.X, region.Y + top, region.Width, rows), data);
            }
        }
    }

    private static void ApplySampling(NativeTexture texture, FilterMode filter)
    {
        if (texture.Id == 0)
        {
            return;
        }

        // Trilinear without mipmaps falls back to bilinear, as there are no levels to blend
        // between.
        var native = filter switch
        {
            FilterMode.Point => Raylib_cs.TextureFilter.Point,
            FilterMode.Trilinear when texture.Mipmaps > 1 => Raylib_cs.TextureFilter.Trilinear,
            _ => Raylib_cs.TextureFilter.Bilinear,
        };
        Ray.SetTextureFilter(texture, native);
        // Clamping keeps filtering at an edge from mixing in texels of the opposite edge.
        Ray.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
    }

    /// <summary>Reads a GPU texture back as straight-alpha RGBA, top row first (render targets are stored bottom-up).</summary>
    private static unsafe FrameCapture Read(NativeTexture texture)
    {
        var image = Ray.LoadImageFromTexture(texture);
        try
        {
            Ray.ImageFlipVertical(ref image);
            if (image.Format != NativePixelFormat.UncompressedR8G8B8A8)
            {
                Ray.ImageFormat(ref image, NativePixelFormat.UncompressedR8G8B8A8);
            }

            var pixels = new byte[image.Width * image.Height * 4];
            // Copied into managed memory because the image's own buffer is freed in the finally
            // block.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (var i = 0; i < pixels.Length; i += 4)
            {
                var a = pixels[i + 3];
                // Alpha 0 would divide by zero, and 255 needs no change.
                if (a is > 0 and < 255)
                {
                    // Undoes the premultiply with rounding: 100 at alpha 128 was stored as 50 and
                    // comes back as 12814 / 128 = 100. Additive light can leave a colour above its
                    // alpha, hence the cap: 200 at alpha 100 would give 510.
                    pixels[i] = (byte)Math.Min(255, ((pixels[i] * 255) + (a / 2)) / a);
                    pixels[i + 1] = (byte)Math.Min(255, ((pixels[i + 1] * 255) + (a / 2)) / a);
                    pixels[i + 2] = (byte)Math.Min(255, ((pixels[i + 2] * 255) + (a / 2)) / a);
                }
            }

            return new FrameCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            Ray.UnloadImage(image);
        }
    }
}
