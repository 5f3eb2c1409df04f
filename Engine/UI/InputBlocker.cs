using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A raycast target that takes every pointer event over its box and passes none on, neither to
/// elements beneath nor to its parents' handlers (the back of a dialog that must not let presses
/// through). Draws its <see cref="Graphic.Color"/> over the box, transparent by default, so it can
/// also dim what lies beneath.
/// </summary>
public sealed class InputBlocker : Graphic, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public InputBlocker() => Color = Color.Clear;

    protected internal override void DrawGraphic(DrawList drawList, in GraphicDrawContext context)
    {
        if (Color.A > 0f) drawList.Rectangle(context.Rect, Color);
    }

    // Handling every event is what stops the search for a handler here.
    public void OnPointerDown(PointerEventData eventData) { }
    public void OnPointerUp(PointerEventData eventData) { }
    public void OnPointerClick(PointerEventData eventData) { }
    public void OnBeginDrag(PointerEventData eventData) { }
    public void OnDrag(PointerEventData eventData) { }
    public void OnEndDrag(PointerEventData eventData) { }
    public void OnScroll(PointerEventData eventData) { }
}
