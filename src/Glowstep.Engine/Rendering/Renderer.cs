using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Rendering;

/// <summary>
/// Base of everything the world pass draws. Renderers draw in order of sorting layer, then
/// <see cref="sortingOrder"/>, then depth (larger z is farther away and draws first), then hierarchy order.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.DefaultName;

    public int sortingOrder;

    public MaskInteraction maskInteraction;

    /// <summary>The world-space box it draws within, for culling; false when unknown (it is then always drawn).</summary>
    public abstract bool TryGetWorldBounds(out Aabb bounds);

    /// <summary>Adds its draw commands through <paramref name="context"/>, which already carries its clip and mask state.</summary>
    protected internal abstract void Render(RenderContext context);
}
