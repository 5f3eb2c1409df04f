namespace Engine.UI;

/// <summary>Hears the mouse wheel while the pointer is over its element; the amount is PointerEventData.ScrollDelta.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
