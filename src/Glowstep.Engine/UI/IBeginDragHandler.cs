namespace Glowstep.Engine.UI;

/// <summary>Called when a press over it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
