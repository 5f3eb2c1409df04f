namespace Quorvex.Internal;

/// <summary>
/// A trigger that may fire once per local calendar day: after a firing it waits until the next
/// local midnight. A timestamp of 0 lies on a day long past, so a trigger that never fired may fire
/// at once.
/// </summary>
public sealed class DailyTriggerHelper : ITriggerHelper
{
    private readonly UnixClock _clock;
    private long _timestamp;
    private int _day;

    public DailyTriggerHelper(UnixClock clock, long timestamp)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        Timestamp = timestamp;
    }

    public long Timestamp
    {
        get => _timestamp;
        set
        {
            _timestamp = value;
            _day = DayCode(_clock.ToLocal(value));
        }
    }

    /// <summary>
    /// 0 once the local day has passed the day of the last firing; otherwise the whole seconds to
    /// the next local midnight, so a clock or zone moved back keeps it waiting day by day.
    /// </summary>
    public int RemainingTime
    {
        get
        {
            var now = _clock.LocalNow;
            if (_day < DayCode(now)) return 0;
            var midnight = new DateTimeOffset(now.Date, now.Offset).AddDays(1);
            return (int)(midnight - now).TotalSeconds;
        }
    }

    public void Trigger() => Timestamp = _clock.Now;

    /// <summary>Year × 1000 + day of the year (1 to 366) of a local date; a later day always has a greater code.</summary>
    public static int DayCode(DateTimeOffset local) => local.Year * 1000 + local.DayOfYear;
}
