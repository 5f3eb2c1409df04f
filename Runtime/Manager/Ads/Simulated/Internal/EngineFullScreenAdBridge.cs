namespace Quorvex.Internal;

/// <summary>
/// The simulated network's side of one full-screen slot: a load takes 1000 ms of real time and never fails,
/// and a show puts the placeholder of <see cref="FullScreenAdTemplate"/> on the static canvas half a second
/// after it is asked for, waits for its close button, and answers half a second later. A rewarded ad closed
/// without its reward button pressed answers (<see cref="AdResult.Canceled"/>, "Canceled"); every other
/// show (<see cref="AdResult.Completed"/>, "").
/// </summary>
public class EngineFullScreenAdBridge : IFullScreenAdBridge
{
    private const int LoadMilliseconds = 1000;
    private const int ShowMilliseconds = 500;

    private readonly ICanvasManager _canvasManager;
    private readonly AdFormat _format;
    private Action? _displayCallback;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is not a full-screen kind.</exception>
    public EngineFullScreenAdBridge(ICanvasManager canvasManager, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(canvasManager);
        if (format is not (AdFormat.AppOpen or AdFormat.Interstitial or AdFormat.RewardedInterstitial or AdFormat.Rewarded))
            throw new ArgumentOutOfRangeException(nameof(format), format, "A full-screen bridge serves App Open, Interstitial, Rewarded Interstitial or Rewarded.");
        _canvasManager = canvasManager;
        _format = format;
    }

    /// <summary>False until the first load has ended; never cleared afterwards.</summary>
    public virtual bool IsLoaded { get; private set; }

    public virtual void Initialize(Action displayCallback) => _displayCallback = displayCallback;

    public virtual async Task<Result> Load()
    {
        await AdHost.Delay(LoadMilliseconds);
        IsLoaded = true;
        return Result.Ok();
    }

    /// <summary>
    /// Shows the placeholder; the display callback runs once it is on the screen, before it is labelled.
    /// The placement is not used.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no static canvas.</exception>
    public virtual async Task<(AdResult Result, string Message)> Show(string? placement)
    {
        await AdHost.Delay(ShowMilliseconds);
        var view = EngineAdCanvas.Create<EngineFullScreenAdView>(_canvasManager, FullScreenAdTemplate.Load, FullScreenAdTemplate.Path);
        _displayCallback?.Invoke();
        view.SetAdFormat(_format);
        var closed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        view.CloseCallback = rewarded =>
        {
            view.GameObject.Destroy();
            closed.TrySetResult(rewarded);
        };
        var isRewarded = await closed.Task;
        await AdHost.Delay(ShowMilliseconds);
        return _format != AdFormat.Rewarded || isRewarded ? (AdResult.Completed, "") : (AdResult.Canceled, "Canceled");
    }

    /// <summary>Does nothing: a shown view has already gone with its close.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);
}
