namespace Engine.UI;

/// <summary>Hears the pointer leaving its element and its children (also when the pointer is blocked or the element is hidden).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
