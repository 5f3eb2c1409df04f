namespace Quorvex.Internal;

/// <summary>A one-shot entry: fires once when the accumulated time reaches its delay, expired before
/// its action runs, and leaves the table at the end of that update.</summary>
public sealed class OnceScheduleEntry : BaseScheduleEntry
{
    private readonly float _delay;
    private readonly Action<IScheduleEntry> _action;
    private float _accumulatedDelta;

    public OnceScheduleEntry(IScheduleManager manager, int id, float delay, Action<IScheduleEntry> action)
        : base(manager, id)
    {
        _delay = delay;
        _action = action;
        Duration = delay;
    }

    public override float Duration { get; }

    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _accumulatedDelta += delta;
        if (_accumulatedDelta >= _delay)
        {
            IsExpired = true;
            _action(this);
        }
    }
}
