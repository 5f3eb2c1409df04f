namespace Engine.UI;

/// <summary>Hears the end of a drag of its element: the release, or a block of the pointer.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
