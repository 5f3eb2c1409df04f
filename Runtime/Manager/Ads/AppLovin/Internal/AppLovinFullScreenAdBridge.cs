using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// What the three AppLovin full-screen format bridges share: readiness is the SDK's ready check; a load runs the
/// pre-bid step (interstitial and rewarded), asks the SDK, and answers from the kind's loaded or load-failed event;
/// a show answers from its displayed-failed or hidden event, a rewarded show a short wait after hidden, from whether
/// the reward came. The handlers react to every ad unit of the kind, and an event with nothing pending is ignored.
/// </summary>
public abstract class AppLovinFullScreenAdBridge : IFullScreenAdBridge
{
    private readonly string _id;
    private readonly MaxFullScreenAds _ads;
    private readonly IAmazonAdLoader? _amazonAdLoader;
    private readonly float? _rewardWaitingDuration;
    private Action? _displayCallback;
    private bool _isRewarded;
    private TaskCompletionSource<Result>? _loadTcs;
    private TaskCompletionSource<(AdResult Result, string Message)>? _displayTcs;
    private bool _registered;

    /// <param name="amazonAdLoader">The pre-bid step before each load; none for the kind without one.</param>
    /// <param name="rewardWaitingDuration">Seconds a rewarded show waits after hidden; none for the kinds without a reward.</param>
    private protected AppLovinFullScreenAdBridge(string id, MaxFullScreenAds ads, IAmazonAdLoader? amazonAdLoader, float? rewardWaitingDuration)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _ads = ads;
        _amazonAdLoader = amazonAdLoader;
        _rewardWaitingDuration = rewardWaitingDuration;
    }

    public virtual bool IsLoaded => _ads.IsReady(_id);

    /// <summary>Stores the display callback and listens to the kind's events.</summary>
    public virtual void Initialize(Action displayCallback)
    {
        _displayCallback = displayCallback;
        if (_registered) return;
        _registered = true;
        _ads.OnAdLoadedEvent += OnLoaded;
        _ads.OnAdLoadFailedEvent += OnLoadFailed;
        _ads.OnAdDisplayedEvent += OnDisplayed;
        _ads.OnAdDisplayFailedEvent += OnDisplayFailed;
        _ads.OnAdHiddenEvent += OnHidden;
        if (_rewardWaitingDuration is not null) _ads.OnAdReceivedRewardEvent += OnReward;
    }

    public virtual async Task<Result> Load()
    {
        var completion = new TaskCompletionSource<Result>();
        _loadTcs = completion;
        try
        {
            // The pre-bid wrappers have already handed their answer to the SDK; it is not looked at here.
            if (_amazonAdLoader is not null) await _amazonAdLoader.Load();
            _ads.Load(_id);
            return await completion.Task;
        }
        finally
        {
            _loadTcs = null;
        }
    }

    /// <summary>Shows with the placement when it is neither none nor empty; the slot has checked readiness.</summary>
    public virtual async Task<(AdResult Result, string Message)> Show(string? placement)
    {
        var completion = new TaskCompletionSource<(AdResult Result, string Message)>();
        _displayTcs = completion;
        try
        {
            _ads.Show(_id, string.IsNullOrEmpty(placement) ? null : placement);
            return await completion.Task;
        }
        finally
        {
            _displayTcs = null;
        }
    }

    /// <summary>Stops listening to the kind's events.</summary>
    public virtual void Dispose()
    {
        if (_registered)
        {
            _registered = false;
            _ads.OnAdLoadedEvent -= OnLoaded;
            _ads.OnAdLoadFailedEvent -= OnLoadFailed;
            _ads.OnAdDisplayedEvent -= OnDisplayed;
            _ads.OnAdDisplayFailedEvent -= OnDisplayFailed;
            _ads.OnAdHiddenEvent -= OnHidden;
            _ads.OnAdReceivedRewardEvent -= OnReward;
        }

        GC.SuppressFinalize(this);
    }

    private void OnLoaded(string adUnitId, MaxAdInfo info) => _loadTcs?.TrySetResult(Result.Ok());

    private void OnLoadFailed(string adUnitId, MaxErrorInfo error) => _loadTcs?.TrySetResult(Result.Fail(error.Message));

    private void OnDisplayed(string adUnitId, MaxAdInfo info)
    {
        if (_rewardWaitingDuration is not null) _isRewarded = false;
        _displayCallback?.Invoke();
    }

    private void OnDisplayFailed(string adUnitId, MaxErrorInfo error, MaxAdInfo info) => _displayTcs?.TrySetResult((AdResult.Failed, error.Message));

    private void OnReward(string adUnitId, MaxReward reward, MaxAdInfo info) => _isRewarded = true;

    private void OnHidden(string adUnitId, MaxAdInfo info)
    {
        if (_rewardWaitingDuration is { } wait) _ = TaskUtils.Create(() => DecideReward(wait));
        else _displayTcs?.TrySetResult((AdResult.Completed, ""));
    }

    // A reward the SDK grants up to the end of the wait counts.
    private async Task DecideReward(float wait)
    {
        await AdHost.Delay((int)(wait * 1000f));
        _displayTcs?.TrySetResult(_isRewarded ? (AdResult.Completed, "") : (AdResult.Canceled, "Canceled"));
    }
}
