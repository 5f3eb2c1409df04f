namespace Engine.UI;

/// <summary>Hears its element losing the selection: another element was selected, or a press went down elsewhere.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
