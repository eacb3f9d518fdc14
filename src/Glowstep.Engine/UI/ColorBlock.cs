using Glowstep.Engine.Rendering;

namespace Glowstep.Engine.UI;

/// <summary>The tints of a selectable element's states; they multiply the target graphic's own colour.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.White;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
