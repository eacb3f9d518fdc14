namespace Glowstep.Engine.UI;

/// <summary>The look a selectable element shows.</summary>
public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}
