using Glowstep.Engine.Diagnostics;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

// Pictures decoded before the frame that draws them, for a host that steps its first frame before its window can draw.
public sealed partial class RenderSystem
{
    /// <summary>Pictures decoded ahead (<see cref="DecodeAhead"/>), uploaded before anything else takes the decode buffer.</summary>
    private readonly List<Texture> decodedAhead = [];

    /// <summary>Pictures decoding on workers while the world goes on (<see cref="StartDecodingLoaded"/>), into a block of their own.</summary>
    private readonly List<EarlyPicture> early = [];
    private readonly DecodeBuffer earlyBuffer = new();
    private Task? earlyDecode;

    /// <summary>
    /// Starts decoding, on worker threads, the file pictures <paramref name="world"/>'s resources have loaded so far that
    /// the backend does not hold yet, as many as one batch takes, and goes back to the world at once: the workers touch
    /// neither the world nor the textures. <see cref="DecodeAhead"/> (or the next <see cref="Render"/>) waits for them
    /// and keeps them for the upload; a picture that cannot be decoded draws as the placeholder, logged, as it would
    /// when decoded in the Render. For a host that prepares its first scene before the frame that builds it, so the
    /// decoding overlaps that frame.
    /// </summary>
    public void StartDecodingLoaded(World world)
    {
        if (!Backend.ReadsPixels || earlyDecode is not null || decodedAhead.Count > 0)
        {
            return;
        }

        var bytes = 0;
        foreach (var texture in world.Resources.Loaded<Texture>())
        {
            bytes = CollectForBatch(texture, bytes);
        }

        if (!SliceBatch(earlyBuffer, (picture, pixels) => early.Add(new EarlyPicture(picture, picture.FileToDecode!, pixels, Preparer(picture)))))
        {
            return;
        }

        newPictures.Clear();
        var batch = early.ToArray();
        earlyDecode = Task.Run(() => Parallel.ForEach(batch, static picture => picture.Decode()));
    }

    /// <summary>
    /// Decodes now, side by side on worker threads, the file pictures of the draw list built last that the backend
    /// does not hold yet, as much of them as one batch takes, after waiting for those <see cref="StartDecodingLoaded"/>
    /// began: the next <see cref="Render"/> only uploads them (and any larger rest comes in as usual). For a host that
    /// steps its first frame before the window can draw, so decoding overlaps the window's opening. Called on the
    /// thread that owns the world; until that Render the decoded pictures are held. A picture that cannot be decoded
    /// draws as the placeholder, as it would when decoded in the Render.
    /// </summary>
    public void DecodeAhead()
    {
        FinishEarlyDecode();
        if (!Backend.ReadsPixels || decodeBuffer.BytesHeld > 0)
        {
            return;
        }

        foreach (var texture in decodedAhead)
        {
            seenPictures.Add(texture);
        }

        var bytes = 0;
        foreach (ref readonly var command in DrawList.Commands)
        {
            bytes = CollectForBatch(command.Texture, bytes);
        }

        if (!SliceBatch(decodeBuffer, (picture, pixels) => picture.LendPixels(pixels, Preparer(picture))))
        {
            return;
        }

        Parallel.For(0, newPictures.Count, decodeNewPicture);
        decodedAhead.AddRange(newPictures);
        newPictures.Clear();
    }

    /// <summary>Adds <paramref name="texture"/> to the batch being collected when it is a new picture that still fits; the batch's bytes after it.</summary>
    private int CollectForBatch(Texture? texture, int bytes)
    {
        if (!IsNewPicture(texture) || bytes + PixelBytes(texture!) > DecodeBatchBytes || !seenPictures.Add(texture!))
        {
            return bytes;
        }

        newPictures.Add(texture!);
        return bytes + PixelBytes(texture!);
    }

    /// <summary>
    /// Ends a collection: takes one block from <paramref name="buffer"/> and hands each picture collected its slice, in
    /// order, as large as its pixels or what the backend prepares of them; false, taking nothing, when nothing was collected.
    /// </summary>
    private bool SliceBatch(DecodeBuffer buffer, Action<Texture, Memory<byte>> take)
    {
        seenPictures.Clear();
        if (newPictures.Count == 0)
        {
            return false;
        }

        FrameEvents.NoteRead();
        var bytes = 0;
        foreach (var picture in newPictures)
        {
            bytes += AheadBytes(picture);
        }

        var block = buffer.Take(bytes);
        var offset = 0;
        foreach (var picture in newPictures)
        {
            var size = AheadBytes(picture);
            take(picture, block.Slice(offset, size));
            offset += size;
        }

        return true;
    }

    /// <summary>
    /// The bytes a picture decoded ahead takes: its pixels, or what the backend prepares of them on the decoding worker,
    /// so the frame that uploads it only hands those to the GPU.
    /// </summary>
    private int AheadBytes(Texture picture) => Math.Max(PixelBytes(picture), Backend.PreparedBytes(picture.Width, picture.Height, picture.Filter));

    /// <summary>The backend, when it prepares the pixels of <paramref name="picture"/> ahead; else null.</summary>
    private IRenderBackend? Preparer(Texture picture) =>
        Backend.PreparedBytes(picture.Width, picture.Height, picture.Filter) > 0 ? Backend : null;

    /// <summary>Waits for the pictures <see cref="StartDecodingLoaded"/> began and hands them to their textures.</summary>
    private void FinishEarlyDecode()
    {
        if (earlyDecode is null)
        {
            return;
        }

        try
        {
            earlyDecode.Wait();
            foreach (var picture in early)
            {
                if (picture.Texture.TakeDecoded(picture.File, picture.Pixels, picture.Problem, picture.Prepared))
                {
                    decodedAhead.Add(picture.Texture);
                }
            }
        }
        finally
        {
            early.Clear();
            earlyDecode = null;
        }
    }

    /// <summary>Uploads the pictures decoded ahead and frees their blocks.</summary>
    private void UploadDecodedAhead()
    {
        FinishEarlyDecode();
        if (decodedAhead.Count == 0)
        {
            earlyBuffer.Free();
            return;
        }

        try
        {
            foreach (var picture in decodedAhead)
            {
                Upload(picture);
            }
        }
        finally
        {
            foreach (var picture in decodedAhead)
            {
                picture.EndLoan();
            }

            decodedAhead.Clear();
            earlyBuffer.Free();
            decodeBuffer.Free();
        }
    }
}
