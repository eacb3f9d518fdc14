using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.UI;

/// <summary>
/// An interface element that draws itself: the interface pass calls <see cref="DrawInterface"/> in hierarchy
/// order for each live element under a canvas, with the context's transform taking the canvas's world space
/// (screen pixels for a screen canvas) to the screen and its state carrying the element's clip.
/// </summary>
public interface IInterfaceDrawable
{
    void DrawInterface(RenderContext context);
}
