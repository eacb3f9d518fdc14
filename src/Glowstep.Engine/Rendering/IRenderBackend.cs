namespace Glowstep.Engine.Rendering;

/// <summary>
/// Where drawing really happens. The engine hands it textures to hold (made once, patched by region when
/// their pixels change, freed on release) and a draw list per frame; it can read back what it drew.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Whether making a texture reads its pixels; one that does not (drawing nothing) never has pictures decoded for it.</summary>
    bool ReadsPixels => true;

    /// <summary>Whether making a texture can take its pixels a band of rows at a time as they are decoded (<see cref="Texture.UploadsInBands"/>).</summary>
    bool UploadsInBands => false;

    /// <summary>
    /// How many bytes <see cref="PreparePixels"/> makes of a decoded picture of this size and filter (its pixels and
    /// whatever else its upload takes); 0, the default, when the backend prepares nothing ahead of making its copy.
    /// </summary>
    int PreparedBytes(int width, int height, FilterMode filter) => 0;

    /// <summary>
    /// Turns the straight-alpha pixels at the start of <paramref name="block"/> (<see cref="PreparedBytes"/> long) into
    /// what making the copy hands the GPU as it stands (<see cref="Texture.PreparedForUpload"/>), on the worker that
    /// decoded them. Safe on any thread: it touches neither the GPU nor the texture.
    /// </summary>
    void PreparePixels(Span<byte> block, int width, int height, FilterMode filter)
    {
    }

    /// <summary>
    /// How many of the backend's pixels one pixel of <paramref name="list"/> covers across when drawn to the screen, so
    /// that a picture drawn small can be held as a reduced copy (<see cref="Texture.UploadDivisor"/>); 0 when it makes
    /// no reduced copies.
    /// </summary>
    float PixelsPerListPixel(DrawList list) => 0f;

    /// <summary>Makes the backend's copy of a texture (or render target) and attaches it (<see cref="Texture.AttachBackend"/>).</summary>
    void CreateTexture(Texture texture);

    /// <summary>Uploads the pixels of <paramref name="region"/> again.</summary>
    void UpdateTexture(Texture texture, PixelRect region);

    /// <summary>Frees the backend's copy and detaches it (<see cref="Texture.DetachBackend"/>).</summary>
    void ReleaseTexture(Texture texture);

    /// <summary>Draws a list to the screen (<paramref name="target"/> null) or into a render texture.</summary>
    void Draw(DrawList list, RenderTexture? target);

    /// <summary>The last list drawn to the screen, as pixels of the game's screen; null when this backend cannot.</summary>
    FrameCapture? CaptureFrame();

    /// <summary>The pixels of a render texture; null when this backend cannot.</summary>
    FrameCapture? ReadPixels(RenderTexture texture);
}
