namespace Quorvex.Internal;

/// <summary>
/// A banner tracker over a listener; no service makes one, since banners are not tracked, but a
/// listener that wants banner context gets it from the making to the first disposal.
/// </summary>
public class BannerAdTracker : IBannerAdTracker
{
    private readonly IBannerAdTrackListener _listener;
    private readonly AdFormat _format;
    private bool _disposed;

    public BannerAdTracker(IBannerAdTrackListener listener, AdFormat format, string? placement)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listener = listener;
        _format = format;
        _listener.SetBannerAd(format, placement);
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _listener.ClearBannerAd(_format);
    }
}
