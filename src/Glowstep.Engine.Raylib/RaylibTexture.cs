using Raylib_cs;

namespace Glowstep.Engine.Raylib;

/// <summary>The GPU side of a texture: an ordinary texture, or a render target with its framebuffer.</summary>
internal sealed class RaylibTexture(Texture2D texture, RenderTexture2D? target)
{
    public Texture2D Texture { get; } = target?.Texture ?? texture;

    public RenderTexture2D? Target { get; } = target;

    public uint Id => Texture.Id;
}
