namespace Sdk.Adjust;

/// <summary>
/// An attribution SDK that keeps every call for a test to read, and whose start throws when the test says so
/// (<see cref="StartFailure"/>). As the desktop form, it ignores a second start and refuses events and revenue
/// before the first.
/// </summary>
public sealed class ScriptedAdjust : IAdjust
{
    private readonly List<AdjustEvent> _events = [];
    private readonly List<AdjustAdRevenue> _adRevenues = [];

    /// <summary>Thrown by every <see cref="InitSdk"/> while set; the SDK is then not started.</summary>
    public Exception? StartFailure { get; set; }

    /// <summary>How many times a start was asked for, the ignored and failed ones included.</summary>
    public int StartCount { get; private set; }

    /// <summary>The configuration the SDK started with; none before the start.</summary>
    public AdjustConfig? Config { get; private set; }

    public IReadOnlyList<AdjustEvent> Events => _events;

    public IReadOnlyList<AdjustAdRevenue> AdRevenues => _adRevenues;

    public void InitSdk(AdjustConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        StartCount++;
        if (StartFailure is { } failure) throw failure;
        Config ??= config;
    }

    public void TrackEvent(AdjustEvent adjustEvent)
    {
        ArgumentNullException.ThrowIfNull(adjustEvent);
        EnsureStarted(nameof(TrackEvent));
        _events.Add(adjustEvent);
    }

    public void TrackAdRevenue(AdjustAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        EnsureStarted(nameof(TrackAdRevenue));
        _adRevenues.Add(adRevenue);
    }

    private void EnsureStarted(string call)
    {
        if (Config is null) throw new InvalidOperationException($"Adjust.{call} was called before Adjust.InitSdk: start the SDK first.");
    }
}
