namespace Engine.Host;

/// <summary>
/// The host's clocks for the current frame. Game time is scaled by <see cref="TimeScale"/> and
/// stops at 0; unscaled time is the frame time without the scale; real time is the clock's, which
/// keeps running through slow frames and pauses. Read them through the host, never from the system.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private float _timeScale = 1f;

    internal GameTime(IClock clock) => _clock = clock;

    /// <summary>The longest frame delta the host accepts; a longer stall counts as this much, so a hitch cannot teleport the world.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of this frame without the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of the real clock since the host started.</summary>
    public double RealTime => _clock.RealTime;

    /// <summary>The current UTC date, the one that timed rewards read.</summary>
    public DateTime UtcNow => _clock.UtcNow;

    /// <summary>The number of the current frame; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        var delta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * _timeScale;
        UnscaledTime += delta;
        Time += DeltaTime;
    }
}
