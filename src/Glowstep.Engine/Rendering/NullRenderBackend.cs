namespace Glowstep.Engine.Rendering;

/// <summary>
/// Draws nothing, for headless runs and tests. It holds textures as the real backends do (so uploads and
/// releases follow the same path) and counts what it was given.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public bool ReadsPixels => false;

    public int TexturesCreated { get; private set; }

    public int TexturesUpdated { get; private set; }

    public int TexturesReleased { get; private set; }

    public int LiveTextures => TexturesCreated - TexturesReleased;

    /// <summary>The region of the latest texture update.</summary>
    public PixelRect LastUpdate { get; private set; }

    public int FramesDrawn { get; private set; }

    public int LastCommandCount { get; private set; }

    public void CreateTexture(Texture texture)
    {
        TexturesCreated++;
        texture.AttachBackend(this, texture.Name);
    }

    public void UpdateTexture(Texture texture, PixelRect region)
    {
        TexturesUpdated++;
        LastUpdate = region;
    }

    public void ReleaseTexture(Texture texture)
    {
        if (texture.Backend == this)
        {
            TexturesReleased++;
            texture.DetachBackend();
        }
    }

    public void Draw(DrawList list, RenderTexture? target)
    {
        if (target is null)
        {
            FramesDrawn++;
        }

        LastCommandCount = list.Commands.Length;
    }

    public FrameCapture? CaptureFrame() => null;

    public FrameCapture? ReadPixels(RenderTexture texture) => null;
}
