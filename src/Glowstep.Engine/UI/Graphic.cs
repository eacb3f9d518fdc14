using Glowstep.Engine.Rendering;
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Base of everything the interface pass draws on a canvas: a colour (alpha included), whether the pointer
/// lands on it, and a tint that a button's look multiplies in. It sits on a layout rectangle (one is added
/// when its object has a plain transform) and draws in screen pixels through that rectangle's transform.
/// </summary>
public abstract class Graphic : Component, IRaycastTarget
{
    public Color color = Color.White;

    /// <summary>False lets the pointer pass through to whatever is below.</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into <see cref="color"/> when drawn (a pressed or disabled button's look); not authored.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget => raycastTarget;

    public RectTransform RectTransform => (RectTransform)Transform;

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>The colour it draws in: <see cref="color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => color * Tint;

    /// <summary>The rectangle it draws within, in its own space (for culling); text that runs over its box reaches further.</summary>
    protected internal virtual Rect DrawBounds => RectTransform.LocalRect;

    /// <summary>Adds its draw commands; the context already carries the clip of its place in the hierarchy.</summary>
    protected internal abstract void Render(RenderContext context);

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }
}
