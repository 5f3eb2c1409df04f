using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Calls the listener, waits for its task, then waits the cooldown, over and over while active: the
/// time between two calls is the listener's own duration plus the cooldown. The cooldown runs in step
/// time scaled by the speed statistic, read on every step (2 halves it, 0 stops it).
/// </summary>
/// <remarks>
/// <see cref="End"/> leaves a pending cooldown running, so that ending and beginning again cannot be
/// used to skip it: a <see cref="Begin"/> before the cooldown ends fires when it ends, one after it fires
/// at once.
/// </remarks>
public class CooldownActivator : IActivator
{
    private readonly IStatsItem _speedStats;
    private readonly float _cooldown;
    private readonly ScheduleManager _scheduleManager = new();
    private IActivatorListener? _listener;
    private bool _isActive;
    private bool _canFire = true;

    public CooldownActivator(IStatsItem speedStats, float cooldown)
    {
        ArgumentNullException.ThrowIfNull(speedStats);
        _speedStats = speedStats;
        _cooldown = cooldown;
    }

    /// <summary>Begins calling <paramref name="listener"/>; when already active, only replaces the listener.</summary>
    public virtual void Begin(IActivatorListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listener = listener;
        if (_isActive) return;
        _isActive = true;
        if (_canFire) StartActivation();
    }

    /// <summary>Stops calling the listener; a call under way finishes and its cooldown still runs.</summary>
    public virtual void End()
    {
        _listener = null;
        _isActive = false;
    }

    public virtual void ProcessUpdate(float delta) => _scheduleManager.ProcessUpdate(delta * _speedStats.Value);

    private void StartActivation() => _ = TaskUtils.Create(ActivateAsync);

    private async Task ActivateAsync()
    {
        if (!_isActive) return;
        _canFire = false;
        if (_listener is { } listener)
        {
            try
            {
                await listener.OnActivate();
            }
            catch (Exception exception)
            {
                // A failed call must not lock the activator for good: it is logged and the cooldown
                // follows as after any other call.
                EngineLog.Exception(exception);
            }
        }

        _scheduleManager.ScheduleOnce(_cooldown, _ =>
        {
            _canFire = true;
            StartActivation();
        });
    }
}
