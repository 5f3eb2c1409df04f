namespace Quorvex;

/// <summary>Held from the pointer going down on the element to its release.</summary>
public sealed class TouchDetector(EventTrigger trigger)
    : EventDetector(trigger, EventTriggerType.PointerDown, EventTriggerType.PointerUp);
