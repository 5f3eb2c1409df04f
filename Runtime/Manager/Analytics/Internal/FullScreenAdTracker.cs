namespace Quorvex.Internal;

/// <summary>
/// The tracker of one full-screen advertisement show. Its context lives from <see cref="Begin"/> to the
/// first disposal; a tracker disposed before it began leaves the listener's context alone.
/// </summary>
public class FullScreenAdTracker : IFullScreenAdTracker
{
    public enum State
    {
        Initialized = 0,
        Begin = 1,
        End = 2,
    }

    private readonly IFullScreenAdTrackListener _listener;
    private readonly AdFormat _format;
    private readonly string? _placement;
    private State _state = State.Initialized;
    private bool _disposed;

    public FullScreenAdTracker(IFullScreenAdTrackListener listener, AdFormat format, string? placement)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listener = listener;
        _format = format;
        _placement = placement;
    }

    public virtual void Begin()
    {
        _state = State.Begin;
        _listener.SetAd(_format, _placement);
        _listener.TrackAdBegin();
    }

    public virtual void End(AdResult result, string? message)
    {
        _state = State.End;
        _listener.TrackAdEnd(result, message);
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_state != State.Initialized) _listener.ClearAd();
    }
}
