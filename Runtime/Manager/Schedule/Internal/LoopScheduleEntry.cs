namespace Quorvex.Internal;

/// <summary>A repeating entry: fires once per whole interval accumulated and carries the remainder; it
/// never expires by itself.</summary>
public sealed class LoopScheduleEntry : BaseScheduleEntry
{
    private readonly float _interval;
    private readonly Action<IScheduleEntry> _action;
    private float _accumulatedDelta;

    /// <param name="interval">Above zero; the manager refuses anything else before building the entry.</param>
    public LoopScheduleEntry(IScheduleManager manager, int id, float interval, Action<IScheduleEntry> action)
        : base(manager, id)
    {
        _interval = interval;
        _action = action;
    }

    public override float Duration => 0f;

    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _accumulatedDelta += delta;

        // The expired flag is not consulted here: an action that removes its own entry still gets the
        // remaining firings of this update.
        while (_accumulatedDelta >= _interval)
        {
            _accumulatedDelta -= _interval;
            _action(this);
        }
    }
}
