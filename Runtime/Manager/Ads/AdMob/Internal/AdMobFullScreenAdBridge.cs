using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>
/// What the four AdMob full-screen format bridges share. A load destroys the ad held and asks the SDK for a new
/// one; a show asks the SDK whether the ad can be shown, then answers from the ad's events: a close completes it, a
/// failure fails it with the SDK's message. A rewarded kind decides on close, after a short wait, between
/// completed (the SDK granted the reward by then) and canceled. A show's answer is set at most once.
/// </summary>
public abstract class AdMobFullScreenAdBridge<TAd> : IFullScreenAdBridge where TAd : FullScreenAd
{
    private readonly string _id;
    private readonly float? _rewardWaitingDuration;
    private readonly IAdMobAdsListener _listener;
    private readonly AdFormat _format;
    private Action? _displayCallback;
    private TAd? _ad;
    private TaskCompletionSource<(AdResult Result, string Message)>? _tcs;
    private bool _isRewarded;

    /// <param name="rewardWaitingDuration">Seconds a rewarded kind waits after the close; none for the kinds without a reward.</param>
    private protected AdMobFullScreenAdBridge(string id, float? rewardWaitingDuration, IAdMobAdsListener listener, AdFormat format, MobileAds? sdk)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(listener);
        _id = id;
        _rewardWaitingDuration = rewardWaitingDuration;
        _listener = listener;
        _format = format;
        Sdk = sdk ?? MobileAds.Shared;
    }

    /// <summary>Whether an SDK ad is held: false while loading, after a failed load and after <see cref="Dispose"/>.</summary>
    public virtual bool IsLoaded => _ad is not null;

    private protected MobileAds Sdk { get; }

    /// <summary>Stores the slot's display callback; nothing reaches the SDK.</summary>
    public virtual void Initialize(Action displayCallback) => _displayCallback = displayCallback;

    /// <summary>A failure carries the SDK's message, or "" when it gives none or answers neither an ad nor an error.</summary>
    public virtual async Task<Result> Load()
    {
        _ad?.Destroy();
        _ad = null;
        var completion = new TaskCompletionSource<(TAd? Ad, string Message)>();
        LoadAd(_id, new AdRequest(), (ad, error) =>
        {
            if (error is not null) completion.TrySetResult((null, error.GetMessage() ?? ""));
            else if (ad is not null)
            {
                Attach(ad);
                completion.TrySetResult((ad, ""));
            }
            else completion.TrySetResult((null, ""));
        });
        var (loaded, message) = await completion.Task;
        _ad = loaded;
        return loaded is null ? Result.Fail(message) : Result.Ok();
    }

    /// <summary>(<see cref="AdResult.Failed"/>, "Failed to show") at once when the SDK says the ad cannot be shown; the placement is not used.</summary>
    public virtual async Task<(AdResult Result, string Message)> Show(string? placement)
    {
        var ad = _ad;
        if (ad is null || !ad.CanShowAd()) return (AdResult.Failed, "Failed to show");
        var completion = new TaskCompletionSource<(AdResult Result, string Message)>();
        _tcs = completion;
        try
        {
            ShowAd(ad, _rewardWaitingDuration is null ? null : _ => _isRewarded = true);
            return await completion.Task;
        }
        finally
        {
            _tcs = null;
        }
    }

    public virtual void Dispose()
    {
        _ad?.Destroy();
        _ad = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Asks the SDK to load an ad of the kind.</summary>
    private protected abstract void LoadAd(string id, AdRequest request, Action<TAd?, LoadAdError?> handler);

    /// <summary>Tells the ad to show itself; a rewarded kind passes <paramref name="rewardHandler"/> on.</summary>
    private protected abstract void ShowAd(TAd ad, Action<Reward>? rewardHandler);

    private void Attach(TAd ad)
    {
        ad.OnAdFullScreenContentOpened += () =>
        {
            if (_rewardWaitingDuration is not null) _isRewarded = false;
            _displayCallback?.Invoke();
        };
        ad.OnAdFullScreenContentFailed += error => _tcs?.TrySetResult((AdResult.Failed, error.GetMessage() ?? ""));
        ad.OnAdFullScreenContentClosed += () =>
        {
            if (_rewardWaitingDuration is { } wait) _ = TaskUtils.Create(() => DecideReward(wait));
            else _tcs?.TrySetResult((AdResult.Completed, ""));
        };
        ad.OnAdPaid += value => AdMobPaidImpression.Report(_listener, value, ad.GetResponseInfo(), _format, _id);
    }

    // A reward the SDK grants up to the end of the wait counts.
    private async Task DecideReward(float wait)
    {
        await AdHost.Delay((int)(wait * 1000f));
        _tcs?.TrySetResult(_isRewarded ? (AdResult.Completed, "") : (AdResult.Canceled, "Canceled"));
    }
}
