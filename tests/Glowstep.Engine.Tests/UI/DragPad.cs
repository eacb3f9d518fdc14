/*
 * Records begin, drag and end calls in one list in the order they arrive, so a test can compare a
 * whole drag, including its number of steps.
 */
using Glowstep.Engine.Scene;
using Glowstep.Engine.UI;

namespace Glowstep.Engine.Tests.UI;

/// <summary>Takes drags that start anywhere in its subtree.</summary>
public sealed class DragPad : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized]
    public List<string> events = [];

    public void OnBeginDrag(PointerEventData eventData) => events.Add("begin");

    public void OnDrag(PointerEventData eventData) => events.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => events.Add("end");
}
