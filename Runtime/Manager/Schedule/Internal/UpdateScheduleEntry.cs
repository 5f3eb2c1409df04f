namespace Quorvex.Internal;

/// <summary>An entry whose action runs in every update with that update's delta; it never expires by
/// itself.</summary>
public sealed class UpdateScheduleEntry : BaseScheduleEntry
{
    private readonly Action<IScheduleEntry, float> _action;

    public UpdateScheduleEntry(IScheduleManager manager, int id, Action<IScheduleEntry, float> action)
        : base(manager, id)
    {
        _action = action;
    }

    public override float Duration => 0f;

    public override void ProcessUpdate(float delta)
    {
        base.ProcessUpdate(delta);
        _action(this, delta);
    }
}
