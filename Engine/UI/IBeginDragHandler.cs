namespace Engine.UI;

/// <summary>Hears the start of a drag of its element: a press that moved farther than the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
