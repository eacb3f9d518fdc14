using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.Skeletal;

/// <summary>A <see cref="Texture"/> as the picture of a material. Its size follows the texture, so a resized texture needs no new adapter.</summary>
public sealed class TexturePicture : IPicture
{
    public TexturePicture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
    }

    public Texture Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public override string ToString() => Texture.Name;
}
