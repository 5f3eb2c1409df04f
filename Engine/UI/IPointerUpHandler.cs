namespace Engine.UI;

/// <summary>Hears the end of a press that went down on its element, wherever the pointer is then; also when a drag of a parent takes the press over, or a block of the pointer cuts it short.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
