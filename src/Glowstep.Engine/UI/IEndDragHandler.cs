namespace Glowstep.Engine.UI;

/// <summary>Called when its drag ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
