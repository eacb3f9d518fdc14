using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Tests.Rendering;

/// <summary>
/// A backend that reads pixels as the window's does and keeps a copy of what each texture uploaded, and whether it held
/// CPU pixels then; it also lists the names of the textures whose copies it freed, in order. Given rows per band, it
/// takes the pictures the render system has it decode in bands so, and counts each one's bands.
/// </summary>
internal sealed class UploadRecorder(int rowsPerBand = 0) : IRenderBackend
{
    public Dictionary<string, (byte[] Pixels, bool Held)> Uploads { get; } = [];

    public Dictionary<string, int> BandsTaken { get; } = [];

    public bool UploadsInBands => rowsPerBand > 0;

    public List<string> Released { get; } = [];

    public void CreateTexture(Texture texture)
    {
        Uploads[texture.Name] = texture.UploadsInBands ? (InBands(texture), texture.HoldsPixels) : (texture.PixelsForUpload.ToArray(), texture.HoldsPixels);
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

    private byte[] InBands(Texture texture)
    {
        var rows = new Rows(texture.Width);
        BandsTaken[texture.Name] = texture.DecodeInBands(new byte[(rowsPerBand + 1) * texture.Width * 4], rows) ? rows.Bands : 0;
        return texture.IsMissing ? [] : rows.Pixels.ToArray();
    }

    private sealed class Rows(int width) : IPixelRows
    {
        public List<byte> Pixels { get; } = [];

        public int Bands { get; private set; }

        public void Take(int top, int count, ReadOnlySpan<byte> pixels)
        {
            Assert.Equal(Pixels.Count, top * width * 4);
            Pixels.AddRange(pixels);
            Bands++;
        }
    }
}
