namespace Quorvex.Internal;

/// <summary>
/// A full-screen slot that never loads: each load fails with "null-ad" after a second, and each show answers the
/// configured pair after a second, as long as a show of a real network would at least hold the screen.
/// </summary>
public class NullFullScreenAd : ObserverManager<AdObserver>, IFullScreenAd
{
    private const int WaitMilliseconds = 1000;

    private readonly AdResult _result;
    private readonly string _message;

    public NullFullScreenAd(AdResult result, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _result = result;
        _message = message;
    }

    public virtual async Task<(AdResult Result, string Message)> Show(string? placement)
    {
        await AdHost.Delay(WaitMilliseconds);
        return (_result, _message);
    }

    public virtual bool IsLoaded => false;

    public virtual void Initialize()
    {
    }

    public virtual async Task<bool> Load()
    {
        await AdHost.Delay(WaitMilliseconds);
        DispatchEvent(observer => observer.OnFailedToLoad?.Invoke("null-ad"));
        return false;
    }

    public virtual void Dispose()
    {
    }
}
