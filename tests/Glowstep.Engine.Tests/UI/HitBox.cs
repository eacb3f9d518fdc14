/*
 * Records pointer down, up and click events as words in a list, in arrival order, so a test can
 * compare the whole sequence at once.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

/// <summary>A pointer target that notes the events it receives.</summary>
public sealed class HitBox : Component, IRaycastTarget, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [NonSerialized]
    public List<string> events = [];

    public bool takesPointer = true;

    public bool RaycastTarget => takesPointer;

    /// <summary>
    /// The cast needs the object to carry a RectTransform; a plain Transform throws here.
    /// </summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    public void OnPointerDown(PointerEventData eventData) => events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => events.Add("click");
}
