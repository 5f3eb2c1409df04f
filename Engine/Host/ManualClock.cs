namespace Engine.Host;

/// <summary>A clock that moves only when told to: the headless host advances it by each frame's delta, and tests may move it further.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? utcStart = null) => UtcNow = utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public double RealTime { get; private set; }

    public DateTime UtcNow { get; set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot run backwards.");
        RealTime += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }
}
