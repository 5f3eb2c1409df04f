using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// The pointer events of a screen element handed to a list of entries, so that input code can listen
/// to an element without being a component on it. The canvas system routes the events here as to any
/// handler; entries hear them in list order. The element needs a raycast target (an image) on itself
/// or a child for the pointer to find it.
/// </summary>
/// <remarks>
/// As it handles drags, the element is what a press on it drags: a scroll view above it does not
/// scroll from a press that starts here.
/// </remarks>
public sealed class EventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The entries; add and remove freely, also from a callback (the change counts from the next event).</summary>
    public List<EventTriggerEntry> Triggers { get; } = [];

    public void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);

    private void Execute(EventTriggerType type, PointerEventData eventData)
    {
        if (Triggers.Count == 0) return;
        foreach (var entry in Triggers.ToArray())
            if (entry.EventId == type) entry.Callback(eventData);
    }
}
