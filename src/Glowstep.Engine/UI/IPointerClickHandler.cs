namespace Glowstep.Engine.UI;

/// <summary>Called when a press that began over it ends over it without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
