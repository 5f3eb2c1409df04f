namespace Engine.UI;

/// <summary>Hears the pointer coming over its element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
