using Engine.Animation;

namespace Quorvex;

/// <summary>Steps a rig in fixed steps of the owner's time: once per whole interval accumulated, several times in one call when needed.</summary>
public sealed class RigAnimationUpdater : IAnimationUpdater
{
    private readonly RigRenderer _animation;
    private readonly ScheduleManager _scheduleManager = new();

    public RigAnimationUpdater(RigRenderer animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        _animation = animation;
    }

    /// <summary>Turns the rig's own per-frame stepping off, shows the current pose at once, and from
    /// then on steps it by exactly <paramref name="interval"/> seconds for every interval of owner time.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The interval is not positive.</exception>
    public void SetUpdateInterval(float interval)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        _animation.AutoUpdate = false;
        _animation.Step(0f);
        _scheduleManager.Clear();
        _scheduleManager.Schedule(interval, _ => _animation.Step(interval));
    }

    public void ProcessUpdate(float delta) => _scheduleManager.ProcessUpdate(delta);
}
