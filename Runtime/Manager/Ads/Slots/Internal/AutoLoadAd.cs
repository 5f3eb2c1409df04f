namespace Quorvex.Internal;

/// <summary>
/// A slot that loads by itself: once initialised it starts loading, and a failed load is tried again after 2, 4,
/// 8, 16, 32 and then 64 seconds of real time, up to its retry limit. One load loop runs at a time; every
/// <see cref="Load"/> during it joins it. Everything else goes straight to the wrapped slot, observers included.
/// </summary>
public class AutoLoadAd : IAd
{
    private const int LongestBackOffStep = 6;

    private readonly IAd _ad;
    private readonly int _maxRetries;
    private Task? _loadTask;

    /// <param name="maxRetries">Retries after a failed first attempt: 0 tries once, a negative value has no limit.</param>
    public AutoLoadAd(IAd ad, int maxRetries)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _ad = ad;
        _maxRetries = maxRetries;
    }

    public virtual bool IsLoaded => _ad.IsLoaded;

    /// <summary>Initialises the wrapped slot, then starts a load loop without waiting for it.</summary>
    public virtual void Initialize()
    {
        _ad.Initialize();
        StartLoad();
    }

    /// <summary>
    /// Runs a load loop, or joins the one running, and answers true once it has ended: whether an ad is loaded is
    /// read from <see cref="IsLoaded"/>. An exception of the wrapped slot's load ends the loop and reaches every caller.
    /// </summary>
    public virtual async Task<bool> Load()
    {
        if (_loadTask is { } running)
        {
            await running;
            return true;
        }

        var loop = RunLoop();
        _loadTask = loop;
        try
        {
            await loop;
        }
        finally
        {
            if (ReferenceEquals(_loadTask, loop)) _loadTask = null;
        }

        return true;
    }

    public virtual IObserverHandle AddObserver(AdObserver observer) => _ad.AddObserver(observer);

    public virtual void DispatchEvent(Action<AdObserver> action) => _ad.DispatchEvent(action);

    public virtual void Dispose() => _ad.Dispose();

    /// <summary>Starts <see cref="Load"/> without awaiting it; a failure is written to the engine's log.</summary>
    protected void StartLoad() => _ = TaskUtils.Create(Load);

    private async Task RunLoop()
    {
        var retries = 0;
        while (!await _ad.Load() && retries != _maxRetries)
        {
            retries++;
            await AdHost.Delay(1000 << Math.Min(retries, LongestBackOffStep));
        }
    }
}
