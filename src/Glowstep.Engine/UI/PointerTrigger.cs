using Glowstep.Engine.Scene;

namespace Glowstep.Engine.UI;

/// <summary>
/// Runs the calls bound in content when the pointer goes down over its element (<see cref="pointerDown"/>) and
/// when that press is let go, wherever the pointer is then (<see cref="pointerUp"/>). The element needs a graphic
/// that takes the pointer; an invisible one (alpha 0) makes a touch area.
/// </summary>
public sealed class PointerTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public ClickCall[] pointerDown = [];

    public ClickCall[] pointerUp = [];

    public void OnPointerDown(PointerEventData eventData) => Run(pointerDown);

    public void OnPointerUp(PointerEventData eventData) => Run(pointerUp);

    private void Run(ClickCall[] calls)
    {
        foreach (var call in calls)
        {
            call.Invoke(World.Log, this);
        }
    }
}
