namespace Engine.UI;

/// <summary>Hears a press that went down and came up on its element, without a drag taking it over in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
