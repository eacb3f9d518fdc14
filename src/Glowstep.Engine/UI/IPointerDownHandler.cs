namespace Glowstep.Engine.UI;

/// <summary>Called when the pointer goes down over it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
