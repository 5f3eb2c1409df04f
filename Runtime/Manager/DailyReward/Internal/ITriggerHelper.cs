namespace Quorvex.Internal;

/// <summary>A once-per-period trigger: by local calendar day (<see cref="DailyTriggerHelper"/>) or by a fixed interval (<see cref="IntervalTriggerHelper"/>).</summary>
public interface ITriggerHelper
{
    /// <summary>Seconds until the trigger may fire again; 0 when it may fire now.</summary>
    int RemainingTime { get; }

    /// <summary>Unix seconds UTC of the last firing.</summary>
    long Timestamp { get; set; }

    /// <summary>Fires now.</summary>
    void Trigger();
}
