namespace Engine.UI;

/// <summary>Hears its element becoming the canvas system's selected object (an input field taking the focus).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
