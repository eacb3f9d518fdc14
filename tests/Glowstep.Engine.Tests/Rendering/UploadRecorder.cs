using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>
/// A backend that reads pixels as the window's does and keeps a copy of what each texture uploaded, and whether it held
/// CPU pixels then; it also lists the names of the textures whose copies it freed, in order.
/// </summary>
internal sealed class UploadRecorder : IRenderBackend
{
    public Dictionary<string, (byte[] Pixels, bool Held)> Uploads { get; } = [];

    public List<string> Released { get; } = [];

    public void CreateTexture(Texture texture)
    {
        Uploads[texture.Name] = (texture.PixelsForUpload.ToArray(), texture.HoldsPixels);
        texture.AttachBackend(this, texture.Name);
    }

    public void UpdateTexture(Texture texture, PixelRect region)
    {
    }

    public void ReleaseTexture(Texture texture)
    {
        Released.Add(texture.Name);
        texture.DetachBackend();
    }

    public void Draw(DrawList list, RenderTexture? target)
    {
    }

    public FrameCapture? CaptureFrame() => null;

    public FrameCapture? ReadPixels(RenderTexture texture) => null;
}
