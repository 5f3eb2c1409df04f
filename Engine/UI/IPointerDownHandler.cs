namespace Engine.UI;

/// <summary>Hears the pointer going down on its element (or a child without a handler of its own): the topmost element under the pointer of the topmost canvas.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
