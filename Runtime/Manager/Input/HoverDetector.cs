namespace Quorvex;

/// <summary>Held while the pointer is over the element.</summary>
public sealed class HoverDetector(EventTrigger trigger)
    : EventDetector(trigger, EventTriggerType.PointerEnter, EventTriggerType.PointerExit);
