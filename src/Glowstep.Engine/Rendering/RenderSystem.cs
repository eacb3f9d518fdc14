using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// The world's drawing. At the end of every frame it rebuilds <see cref="DrawList"/> by running its passes in
/// order (the world pass first); the host then calls <see cref="Render"/>, which brings the textures the list
/// uses up to date on the backend and hands it the list. Add one to a world with <see cref="Install"/>.
/// </summary>
public sealed partial class RenderSystem : IFrameSystem
{
    public const int WorldPassOrder = 0;

    /// <summary>The order for screen-space interface passes, drawn after the world.</summary>
    public const int InterfacePassOrder = 100;

    /// <summary>
    /// How many bytes of pixels one batch of newly shown pictures decodes at most (a batch has at least one picture):
    /// larger batches decode faster side by side and hold more memory at once (docs/QUALITY.md, "Start-up and memory").
    /// A picture larger than this is decoded a band of rows at a time straight into its backend copy where the backend
    /// can take it so (<see cref="IRenderBackend.UploadsInBands"/>).
    /// </summary>
    public int DecodeBatchBytes { get; set; } = 16 << 20;

    /// <summary>The order of the pass that draws the world renderers marked to draw over the interface.</summary>
    public const int OverInterfacePassOrder = 200;

    /// <summary>How often, in drawn frames, the uploaded textures are looked over for copies nothing draws.</summary>
    private const int IdleSweepFrames = 60;

    private const int UploadedCapacity = 512;

    private readonly List<IRenderPass> passes = [];

    /// <summary>The file pictures of the list being drawn that are new to the backend, kept between frames so finding them allocates nothing.</summary>
    private readonly List<Texture> newPictures = [];
    private readonly HashSet<Texture> seenPictures = [];

    /// <summary>Pictures brought in ahead for a scene not yet drawn; the next scene change keeps them.</summary>
    private readonly List<Texture> broughtAhead = [];

    /// <summary>
    /// The textures this system uploaded (render targets aside) that the backend still holds, looked over for idle
    /// copies; made large enough at the start that adding to it does not allocate in play. A backend that reads no
    /// pixels holds nothing worth freeing, so nothing is noted for it.
    /// </summary>
    private readonly List<Texture> uploaded = new(UploadedCapacity);
    private readonly Action<int> decodeNewPicture;
    private readonly DecodeBuffer decodeBuffer = new();
    private long framesDrawn;
    private Scene.Scene? builtScene;
    private bool sceneChanged;

    public RenderSystem(IRenderBackend backend)
    {
        decodeNewPicture = i => newPictures[i].DecodeLentPixels();
        Backend = backend;
        PlaceholderTexture = CreatePlaceholder();
        Context = new RenderContext(DrawList, PlaceholderTexture);
        var world = new WorldRenderPass();
        AddPass(world);
        AddPass(new OverInterfaceRenderPass(world));
    }

    public IRenderBackend Backend { get; }

    /// <summary>The frame's draw list, complete after the frame's <see cref="IFrameSystem.AfterFrame"/>.</summary>
    public DrawList DrawList { get; } = new();

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>What a missing picture draws as: a magenta and dark checkerboard.</summary>
    public Texture PlaceholderTexture { get; }

    /// <summary>The drawing helper passes hand to renderers; a pass sets its transform and state.</summary>
    public RenderContext Context { get; }

    /// <summary>The bytes held now to decode new file pictures into: none but while a batch of them comes in.</summary>
    public int DecodeBytesHeld => decodeBuffer.BytesHeld;

    /// <summary>How many blocks new file pictures have been decoded into so far, one for each batch.</summary>
    public int DecodeBlocksTaken => decodeBuffer.BlocksTaken;

    /// <summary>Frames built so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// How many drawn frames in a row a texture this system uploaded may go undrawn before its backend copy is freed
    /// (300: 5 s at 60 frames a second). Nothing is lost: a file picture (or bundle entry) is decoded from its file
    /// and uploaded again when it is shown again, a texture with pixels of its own (a scratch cover) is uploaded again
    /// from them; render targets, whose pixels live only on the backend, are never freed this way. This is what
    /// lets the GPU copies of pictures nothing shows any more go (a story's after the story, the previous scene's),
    /// and with them the backend's hold on textures nothing else keeps (a destroyed level's covers).
    /// </summary>
    public int IdleFramesBeforeRelease { get; set; } = 300;

    /// <summary>The textures this system uploaded (render targets aside) whose backend copies are held now.</summary>
    public int TexturesHeld => uploaded.Count;

    /// <summary>Makes a render system on <paramref name="backend"/> and adds it to the world.</summary>
    public static RenderSystem Install(World world, IRenderBackend backend)
    {
        var system = new RenderSystem(backend);
        world.AddSystem(system);
        return system;
    }

    /// <summary>Adds a pass; passes of equal order run in the order they were added.</summary>
    public void AddPass(IRenderPass pass)
    {
        var index = passes.Count;
        while (index > 0 && passes[index - 1].Order > pass.Order)
        {
            index--;
        }

        passes.Insert(index, pass);
    }

    public void RemovePass(IRenderPass pass) => passes.Remove(pass);

    /// <summary>The first pass of type <typeparamref name="T"/>, or null when there is none.</summary>
    public T? GetPass<T>()
        where T : class, IRenderPass
    {
        foreach (var pass in passes)
        {
            if (pass is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Fills the draw list for the world's current state. A pass that throws is logged; the others still run.</summary>
    public void Build(World world)
    {
        if (!ReferenceEquals(world.Scenes.ActiveScene, builtScene))
        {
            sceneChanged = builtScene is not null;
            builtScene = world.Scenes.ActiveScene;
        }

        DrawList.Reset(world.Screen.Width, world.Screen.Height);
        Context.Log = world.Log;
        for (var i = 0; i < passes.Count; i++)
        {
            Context.ToScreen = System.Numerics.Matrix3x2.Identity;
            Context.State = DrawState.None;
            try
            {
                passes[i].Build(world, this);
            }
            catch (Exception ex)
            {
                world.Log.Error($"Render pass {passes[i].GetType().Name} failed: {ex.Message}");
            }
        }

        FrameCount++;
    }

    /// <summary>Draws the current draw list to the screen.</summary>
    public void Render()
    {
        if (sceneChanged)
        {
            sceneChanged = false;
            ReleaseTexturesNotIn(DrawList);
        }

        SyncTextures(DrawList, Backend.PixelsPerListPixel(DrawList));
        Backend.Draw(DrawList, null);
        if (++framesDrawn % IdleSweepFrames == 0)
        {
            ReleaseIdleTextures(IdleFramesBeforeRelease);
        }
    }

    /// <summary>Draws <paramref name="list"/> into <paramref name="target"/>.</summary>
    public void RenderTo(DrawList list, RenderTexture target)
    {
        SyncTextures(list, target.Width / (float)list.Width);
        if (target.Backend != Backend)
        {
            target.SyncWith(Backend);
        }

        Backend.Draw(list, target);
    }

    void IFrameSystem.BeforeFrame(World world)
    {
    }

    void IFrameSystem.AfterFrame(World world) => Build(world);

    /// <summary>Brings the textures of <paramref name="list"/> up to date; <paramref name="scale"/> is the backend's pixels per list pixel, 0 where no copy may be reduced.</summary>
    private void SyncTextures(DrawList list, float scale)
    {
        UploadDecodedAhead();
        if (Backend.ReadsPixels)
        {
            FreeReducedCopiesDrawnLarger(list, scale);
            BringInNewPictures(list, scale);
        }

        foreach (ref readonly var command in list.Commands)
        {
            var texture = command.Texture;
            if (texture is null)
            {
                continue;
            }

            texture.LastDrawnFrame = framesDrawn;
            if (texture.Backend != Backend || texture.HasPendingUpload)
            {
                var held = texture.Backend == Backend;
                texture.SyncWith(Backend);
                if (!held && texture.Backend == Backend && !texture.IsRenderTarget && Backend.ReadsPixels)
                {
                    uploaded.Add(texture);
                }
            }
        }
    }

    /// <summary>
    /// In the first frame drawn after the active scene changed, before its new pictures come in: frees the copies of
    /// the uploaded textures this frame does not draw, so the previous scene's pictures are gone before the new
    /// scene's are decoded rather than <see cref="IdleFramesBeforeRelease"/> frames later.
    /// </summary>
    private void ReleaseTexturesNotIn(DrawList list)
    {
        foreach (var texture in broughtAhead)
        {
            texture.LastDrawnFrame = framesDrawn;
        }

        broughtAhead.Clear();
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Texture is { } texture)
            {
                texture.LastDrawnFrame = framesDrawn;
            }
        }

        ReleaseIdleTextures(1);
    }

    /// <summary>
    /// Frees the backend copies of the uploaded textures that no list drawn has used for
    /// <paramref name="idleFrames"/> frames; one shown again is uploaded again. Textures the backend no longer holds
    /// (released elsewhere) leave the list too, so it keeps no texture alive.
    /// </summary>
    private void ReleaseIdleTextures(int idleFrames)
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var texture = uploaded[i];
            var idle = framesDrawn - texture.LastDrawnFrame >= idleFrames;
            if (texture.Backend != Backend || idle)
            {
                if (texture.Backend == Backend)
                {
                    texture.Release();
                }

                uploaded[i] = uploaded[^1];
                uploaded.RemoveAt(uploaded.Count - 1);
            }
        }
    }

    /// <summary>
    /// Decodes and uploads the file pictures this list shows for the first time, a batch at a time: each batch is
    /// decoded side by side on worker threads into one block of the <see cref="DecodeBuffer"/> (a frame bringing in
    /// many pictures waits for the slowest of a batch rather than for each in turn), uploaded, and the block freed
    /// before the next, so the process holds at most one batch of decoded pictures besides their GPU copies, none
    /// once they are in, and the pictures leave no garbage.
    /// </summary>
    private void BringInNewPictures(DrawList list, float scale)
    {
        if (!ShowsNewPicture(list))
        {
            return;
        }

        FrameEvents.NoteRead();

        foreach (ref readonly var command in list.Commands)
        {
            if (IsNewPicture(command.Texture) && seenPictures.Add(command.Texture!))
            {
                newPictures.Add(command.Texture!);
            }
        }

        ChooseUploadDivisors(list, scale);
        BringInCollected();
    }

    /// <summary>
    /// Decodes and uploads now, as the frame that first draws them would, those of <paramref name="pictures"/> that
    /// are file pictures not yet on the GPU: a screen with time to spare (a loading bar) brings in the next scene's
    /// pictures so that scene's first frame does not wait for them. They count as drawn in this frame and outlast the
    /// next scene change (whose first frame may come before the objects that draw them start), so the idle release
    /// gives the next scene its usual time to draw them.
    /// </summary>
    public void BringInAhead(IEnumerable<Texture> pictures)
    {
        if (!Backend.ReadsPixels)
        {
            return;
        }

        UploadDecodedAhead();

        foreach (var texture in pictures)
        {
            if (IsNewPicture(texture) && seenPictures.Add(texture))
            {
                texture.LastDrawnFrame = framesDrawn;
                newPictures.Add(texture);
                broughtAhead.Add(texture);
            }
        }

        if (newPictures.Count > 0)
        {
            FrameEvents.NoteRead();
            BringInCollected();
        }
    }

    private void Upload(Texture picture)
    {
        picture.SyncWith(Backend);
        if (picture.Backend == Backend)
        {
            uploaded.Add(picture);
        }
    }

    /// <summary>Brings in the pictures collected in <see cref="newPictures"/>, a batch at a time, and empties the lists.</summary>
    private void BringInCollected()
    {
        try
        {
            var start = 0;
            while (start < newPictures.Count)
            {
                var end = start;
                var bytes = 0;
                while (end < newPictures.Count && (end == start || bytes + PixelBytes(newPictures[end]) <= DecodeBatchBytes))
                {
                    bytes += PixelBytes(newPictures[end]);
                    end++;
                }

                BringIn(start, end, bytes);
                start = end;
            }
        }
        finally
        {
            newPictures.Clear();
            seenPictures.Clear();
        }
    }

    /// <summary>Decodes pictures <paramref name="start"/> to <paramref name="end"/> (<paramref name="bytes"/> of pixels) into one buffer side by side and uploads them.</summary>
    private void BringIn(int start, int end, int bytes)
    {
        if (bytes > DecodeBatchBytes && Backend.UploadsInBands)
        {
            BringInBands(newPictures[start]);
            return;
        }

        var buffer = decodeBuffer.Take(bytes);
        try
        {
            var offset = 0;
            for (var i = start; i < end; i++)
            {
                var size = PixelBytes(newPictures[i]);
                newPictures[i].LendPixels(buffer.Slice(offset, size));
                offset += size;
            }

            Parallel.For(start, end, decodeNewPicture);
            for (var i = start; i < end; i++)
            {
                Upload(newPictures[i]);
            }
        }
        finally
        {
            for (var i = start; i < end; i++)
            {
                newPictures[i].EndLoan();
            }

            decodeBuffer.Free();
        }
    }

    /// <summary>Uploads a picture larger than a batch, which the backend decodes a band of rows at a time into its copy.</summary>
    private void BringInBands(Texture picture)
    {
        picture.UploadNextInBands();
        try
        {
            Upload(picture);
        }
        finally
        {
            picture.EndLoan();
        }
    }

    private bool ShowsNewPicture(DrawList list)
    {
        foreach (ref readonly var command in list.Commands)
        {
            if (IsNewPicture(command.Texture))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsNewPicture(Texture? texture) => texture is { AwaitsDecoding: true } && texture.Backend != Backend;

    private static int PixelBytes(Texture texture) => texture.Width * texture.Height * 4;

    private static Texture CreatePlaceholder()
    {
        var magenta = Color.Magenta;
        var dark = new Color(0.15f, 0f, 0.15f);
        var texture = Texture.FromColors("placeholder", 8, 8, (x, y) => ((x / 2) + (y / 2)) % 2 == 0 ? magenta : dark);
        texture.Filter = FilterMode.Point;
        return texture;
    }
}
