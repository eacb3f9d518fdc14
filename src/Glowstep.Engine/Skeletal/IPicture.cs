namespace Glowstep.Engine.Skeletal;

/// <summary>
/// A picture a material draws with, as far as the skeletal runtime needs it: its size in pixels. A renderer
/// wraps its own texture type in a small adapter that implements this.
/// </summary>
public interface IPicture
{
    int Width { get; }

    int Height { get; }
}
