using Engine.UI;

namespace Quorvex;

/// <summary>
/// One listener of an <see cref="EventTrigger"/>: the event it hears and its callback. Entries are
/// told apart by identity, so the one who adds an entry removes that same entry.
/// </summary>
public sealed class EventTriggerEntry(EventTriggerType eventId, Action<PointerEventData> callback)
{
    public EventTriggerType EventId { get; } = eventId;

    public Action<PointerEventData> Callback { get; } = callback ?? throw new ArgumentNullException(nameof(callback));
}
