namespace Glowstep.Engine.UI;

/// <summary>
/// A selectable that acts on a click (a press and release over it without a drag). On a click it first makes
/// its object the interface's selected element (a click sound reports that element's name), then runs the
/// calls bound in content (<see cref="calls"/>) and the handlers added in code (<see cref="onClick"/>), in that
/// order. A button that is not interactable ignores clicks.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ClickCall[] calls = [];

    public readonly UiEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Acts as if clicked (when interactable).</summary>
    public void Press()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return;
        }

        EventSystem.Of(World).SetSelected(GameObject);
        foreach (var call in calls)
        {
            call?.Invoke(World.Log, this);
        }

        onClick.Invoke(World.Log, this);
    }
}
