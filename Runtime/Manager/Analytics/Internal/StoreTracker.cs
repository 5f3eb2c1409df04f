namespace Quorvex.Internal;

/// <summary>
/// An open store placement: pushed when the tracker is made, popped at its first disposal. Trackers
/// nest and are disposed in the reverse order of their making, since disposal pops the top.
/// </summary>
public class StoreTracker : IStoreTracker
{
    private readonly IStoreTrackListener _listener;
    private bool _disposed;

    public StoreTracker(IStoreTrackListener listener, string placement)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listener = listener;
        _listener.PushStorePlacement(placement);
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _listener.PopStorePlacement();
    }
}
