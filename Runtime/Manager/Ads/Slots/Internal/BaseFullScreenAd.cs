namespace Quorvex.Internal;

/// <summary>
/// The generic full-screen slot over a network's full-screen bridge: it loads through the bridge, reports loads
/// and displays to its observers, and shows only a loaded ad. Every show's answer is written to the log.
/// </summary>
public class BaseFullScreenAd : ObserverManager<AdObserver>, IFullScreenAd
{
    private readonly ILogManager _logManager;
    private readonly IFullScreenAdBridge _bridge;
    private bool _initialized;

    public BaseFullScreenAd(ILogManager logManager, IFullScreenAdBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(logManager);
        ArgumentNullException.ThrowIfNull(bridge);
        _logManager = logManager;
        _bridge = bridge;
    }

    /// <summary>
    /// (<see cref="AdResult.NotInitialized"/>, "No ads") before <see cref="Initialize"/>, (<see cref="AdResult.NotLoaded"/>,
    /// "No ads") without a loaded ad, else the bridge's show; the bridge is asked only in the last case.
    /// </summary>
    public virtual async Task<(AdResult Result, string Message)> Show(string? placement)
    {
        var answer = !_initialized ? (AdResult.NotInitialized, "No ads")
            : !_bridge.IsLoaded ? (AdResult.NotLoaded, "No ads")
            : await _bridge.Show(placement);
        _logManager.Log($"result={answer.Item1} message={answer.Item2}");
        return answer;
    }

    public virtual bool IsLoaded => _bridge.IsLoaded;

    /// <summary>Hands the bridge a display callback that reports to this slot's observers.</summary>
    public virtual void Initialize()
    {
        _bridge.Initialize(() => DispatchEvent(observer => observer.OnDisplayed?.Invoke()));
        _initialized = true;
    }

    /// <summary>False at once, and quietly, before <see cref="Initialize"/>; else the bridge's load, reported to observers and a failure logged.</summary>
    public virtual async Task<bool> Load()
    {
        if (!_initialized) return false;
        var result = await _bridge.Load();
        if (result.Success)
        {
            DispatchEvent(observer => observer.OnLoaded?.Invoke());
            return true;
        }

        var message = result.Error ?? "";
        _logManager.Log("message=" + message);
        DispatchEvent(observer => observer.OnFailedToLoad?.Invoke(message));
        return false;
    }

    public virtual void Dispose() => _bridge.Dispose();
}
