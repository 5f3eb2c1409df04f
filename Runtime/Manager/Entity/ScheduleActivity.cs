namespace Quorvex;

/// <summary>The stage that advances a schedule manager's timers by the step length.</summary>
public sealed class ScheduleActivity : IActivity
{
    private readonly IScheduleManager _scheduleManager;

    public ScheduleActivity(IScheduleManager scheduleManager)
    {
        ArgumentNullException.ThrowIfNull(scheduleManager);
        _scheduleManager = scheduleManager;
    }

    public void ProcessUpdate(float delta) => _scheduleManager.ProcessUpdate(delta);
}
