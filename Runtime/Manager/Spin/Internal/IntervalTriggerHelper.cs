namespace Quorvex.Internal;

/// <summary>A trigger that may fire again once a fixed number of seconds has passed since its last firing.</summary>
public sealed class IntervalTriggerHelper : ITriggerHelper
{
    private readonly UnixClock _clock;
    private readonly int _interval;

    public IntervalTriggerHelper(UnixClock clock, int interval, long timestamp)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _interval = interval;
        Timestamp = timestamp;
    }

    public long Timestamp { get; set; }

    /// <summary>The rest of the interval; a clock set back before the last firing makes it exceed the interval until it catches up.</summary>
    public int RemainingTime
    {
        get
        {
            var elapsed = _clock.Now - Timestamp;
            return elapsed < _interval ? (int)Math.Min(_interval - elapsed, int.MaxValue) : 0;
        }
    }

    public void Trigger() => Timestamp = _clock.Now;
}
