using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Base of everything the world pass draws. Renderers draw in order of sorting layer, then
/// <see cref="sortingOrder"/>, then depth (larger z is farther away and draws first), then hierarchy order.
/// Those marked <see cref="drawOverInterface"/> draw in that order after the interface, over every canvas.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.DefaultName;

    public int sortingOrder;

    public MaskInteraction maskInteraction;

    /// <summary>Draws after the interface pass, over every canvas (a pointing hand over the level's own canvases).</summary>
    public bool drawOverInterface;

    /// <summary>The world-space box it draws within, for culling; false when unknown (it is then always drawn).</summary>
    public abstract bool TryGetWorldBounds(out Aabb bounds);

    /// <summary>Adds its draw commands through <paramref name="context"/>, which already carries its clip and mask state.</summary>
    protected internal abstract void Render(RenderContext context);
}
