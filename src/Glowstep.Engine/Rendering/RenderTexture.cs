namespace Glowstep.Engine.Rendering;

/// <summary>
/// A texture that a draw list is drawn into (<see cref="RenderSystem.RenderTo"/>) and that can then be drawn
/// like any other texture. Its pixels live on the backend; read them back with <see cref="IRenderBackend.ReadPixels"/>.
/// </summary>
public sealed class RenderTexture(string name, int width, int height) : Texture(name, width, height, null, missing: false)
{
    public override bool IsRenderTarget => true;
}
