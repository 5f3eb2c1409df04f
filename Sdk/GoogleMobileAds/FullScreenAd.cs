using Sdk.Ads;

namespace Sdk.GoogleMobileAds;

/// <summary>
/// What the SDK's four full-screen kinds share: a loaded ad that can be shown once, its events, its response
/// information and its paid impression. On the desktop a show is a placeholder, paid at once with
/// <see cref="DesktopRevenueMicros"/>. The Raise… members stand for the SDK raising an event now, for a test.
/// </summary>
public abstract class FullScreenAd
{
    private readonly MobileAds _sdk;
    private readonly string _format;
    private readonly bool _isRewarded;
    private Action<Reward>? _rewardHandler;
    private bool _isShown;

    private protected FullScreenAd(MobileAds sdk, string adUnitId, string format, bool isRewarded, long desktopRevenueMicros)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        _format = format;
        _isRewarded = isRewarded;
        DesktopRevenueMicros = desktopRevenueMicros;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    /// <summary>The made-up value of a desktop show.</summary>
    public long DesktopRevenueMicros { get; }

    public bool IsDestroyed { get; private set; }

    public int ShowCount { get; private set; }

    /// <summary>The response information the ad answers; a test may take it away.</summary>
    public ResponseInfo? ResponseInfo { get; set; } = new(new AdapterResponseInfo("AdMob Network"));

    public ResponseInfo? GetResponseInfo() => ResponseInfo;

    /// <summary>False once shown or destroyed, and when the network refuses the next show.</summary>
    public bool CanShowAd() => !IsDestroyed && !_isShown && !_sdk.Network.TakeRefusal(AdUnitId);

    public void Destroy() => IsDestroyed = true;

    public void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    public void RaiseFailed(string? message) => OnAdFullScreenContentFailed?.Invoke(new AdError(message));

    public void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    public void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    /// <summary>Grants the reward of the show in progress, when it has a reward handler.</summary>
    public void RaiseReward() => _rewardHandler?.Invoke(new Reward("reward", 1));

    private protected void ShowAd(Action<Reward>? rewardHandler)
    {
        ShowCount++;
        _isShown = true;
        _rewardHandler = rewardHandler;
        _sdk.Network.Show(new AdPlaceholder("AdMob", _format, AdUnitId, _isRewarded), OnShowEvent, _sdk.RaiseAdEventsOnMainThread);
    }

    private void OnShowEvent(ShowEvent showEvent, string? message)
    {
        if (IsDestroyed) return;
        switch (showEvent)
        {
            case ShowEvent.Displayed: RaiseOpened(); break;
            case ShowEvent.DisplayFailed: RaiseFailed(message); break;
            case ShowEvent.Reward: RaiseReward(); break;
            case ShowEvent.Paid: RaisePaid(new AdValue { Value = DesktopRevenueMicros, Precision = AdValue.PrecisionType.Estimated }); break;
            case ShowEvent.Hidden: RaiseClosed(); break;
        }
    }
}
