using System.Numerics;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The pointer's movement during a drag of a screen element, per event, with y up; a movement no
/// longer than the minimum distance counts as none. A new movement is announced; a return to rest is not.
/// </summary>
public sealed class DragDirectionInteraction : ObserverManager<InputInteractionObserver<Vector2>>, IInputInteraction<Vector2>
{
    private readonly EventTrigger _trigger;
    private readonly float _minDistance;
    private readonly EventTriggerEntry[] _entries;
    private Vector2 _lastDelta;
    private Vector2 _value;

    /// <param name="minDistance">In window pixels.</param>
    public DragDirectionInteraction(EventTrigger trigger, float minDistance)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _trigger = trigger;
        _minDistance = minDistance;
        _entries =
        [
            new EventTriggerEntry(EventTriggerType.BeginDrag, _ => _lastDelta = Vector2.Zero),
            new EventTriggerEntry(EventTriggerType.EndDrag, _ => _lastDelta = Vector2.Zero),
            new EventTriggerEntry(EventTriggerType.Drag, OnDrag),
        ];
        _trigger.Triggers.AddRange(_entries);
    }

    public Vector2 Value => _value;

    public void ProcessUpdate(float delta) => VectorInteractionUtils.Apply(this, ref _value, _lastDelta);

    public void Dispose()
    {
        foreach (var entry in _entries) _trigger.Triggers.Remove(entry);
    }

    private void OnDrag(PointerEventData eventData)
    {
        // Window pixels run y down; directions here run y up, as the board's do.
        var movement = new Vector2(eventData.Delta.X, -eventData.Delta.Y);
        _lastDelta = movement.Length() > _minDistance ? movement : Vector2.Zero;
    }
}
