using Engine.UI;

namespace Quorvex;

/// <summary>
/// Held from one pointer event of a screen element to another: two entries on the element's
/// <see cref="EventTrigger"/>, added when the detector is made and removed when it is disposed.
/// The callbacks only record the state; nothing is announced from them.
/// </summary>
public abstract class EventDetector : IInputDetector
{
    private readonly EventTrigger _trigger;
    private readonly EventTriggerEntry[] _entries;

    protected EventDetector(EventTrigger trigger, EventTriggerType onEvent, EventTriggerType offEvent)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _trigger = trigger;
        _entries =
        [
            new EventTriggerEntry(onEvent, _ => IsTriggered = true),
            new EventTriggerEntry(offEvent, _ => IsTriggered = false),
        ];
        _trigger.Triggers.AddRange(_entries);
    }

    public bool IsTriggered { get; private set; }

    public void Dispose()
    {
        foreach (var entry in _entries) _trigger.Triggers.Remove(entry);
    }
}
