namespace Glowstep.Engine.Rendering;

/// <summary>
/// A file picture decoded on a worker thread while the world goes on: what the worker needs is taken from the texture
/// beforehand, and the worker writes only its own <see cref="Pixels"/>, <see cref="Problem"/> and <see cref="Prepared"/>,
/// which the world's thread hands to the texture once the decode has ended. With a <c>preparer</c>, <see cref="Pixels"/>
/// is as long as what that backend prepares of the picture, and the worker prepares it there after decoding.
/// </summary>
internal sealed class EarlyPicture(Texture texture, PictureFile file, Memory<byte> pixels, IRenderBackend? preparer)
{
    private readonly int width = texture.Width;
    private readonly int height = texture.Height;
    private readonly FilterMode filter = texture.Filter;

    public Texture Texture { get; } = texture;

    public PictureFile File { get; } = file;

    public Memory<byte> Pixels { get; } = pixels;

    /// <summary>Why the file could not be decoded; null when it was.</summary>
    public string? Problem { get; private set; }

    /// <summary>Whether the backend has prepared the decoded pixels (<see cref="IRenderBackend.PreparePixels"/>).</summary>
    public bool Prepared { get; private set; }

    /// <summary>The worker's part.</summary>
    public void Decode()
    {
        try
        {
            File.DecodeInto(Pixels.Span[..(width * height * 4)], width, height);
            if (preparer is not null)
            {
                preparer.PreparePixels(Pixels.Span, width, height, filter);
                Prepared = true;
            }
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Problem = ex.Message;
        }
    }
}
