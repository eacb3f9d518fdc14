namespace Glowstep.Engine.Rendering;

/// <summary>
/// A file picture decoded on a worker thread while the world goes on: what the worker needs is taken from the texture
/// beforehand, and the worker writes only its own <see cref="Pixels"/> and <see cref="Problem"/>, which the world's
/// thread hands to the texture once the decode has ended.
/// </summary>
internal sealed class EarlyPicture(Texture texture, PictureFile file, Memory<byte> pixels)
{
    private readonly int width = texture.Width;
    private readonly int height = texture.Height;

    public Texture Texture { get; } = texture;

    public PictureFile File { get; } = file;

    public Memory<byte> Pixels { get; } = pixels;

    /// <summary>Why the file could not be decoded; null when it was.</summary>
    public string? Problem { get; private set; }

    /// <summary>The worker's part.</summary>
    public void Decode()
    {
        try
        {
            File.DecodeInto(Pixels.Span, width, height);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Problem = ex.Message;
        }
    }
}
