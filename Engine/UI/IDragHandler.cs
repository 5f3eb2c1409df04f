namespace Engine.UI;

/// <summary>Hears every move of the pointer during a drag of its element. An element with this handler is what a press beneath it drags.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
