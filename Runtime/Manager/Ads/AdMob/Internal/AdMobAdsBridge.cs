using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>
/// The network bridge over the Google Mobile Ads SDK (AdMob), serving all seven formats: a format whose ad unit
/// id is configured gets a slot over its format bridge, wrapped for auto-loading (banner kinds try once, full-screen
/// kinds without limit); a format without one a null slot. Paid impressions reach the advertising service only once
/// the SDK has reported its start done; earlier ones are dropped. Main thread only.
/// </summary>
public class AdMobAdsBridge : IAdsBridge, IAdMobAdsListener
{
    private const float RewardWaitingDuration = 0.1f;

    private readonly ILogManager _logManager;
    private readonly IAdMobAdsManagerConfig _config;
    private readonly IReadOnlyList<string>? _testDeviceIds;
    private readonly MobileAds _sdk;
    private IAdListener? _listener;

    /// <param name="sdk">The SDK; the process's (<see cref="MobileAds.Shared"/>) when none is given.</param>
    public AdMobAdsBridge(ILogManager logManager, IAdMobAdsManagerConfig config, IReadOnlyList<string>? testDeviceIds, MobileAds? sdk = null)
    {
        ArgumentNullException.ThrowIfNull(logManager);
        ArgumentNullException.ThrowIfNull(config);
        _logManager = logManager;
        _config = config;
        _testDeviceIds = testDeviceIds;
        _sdk = sdk ?? MobileAds.Shared;
    }

    /// <summary>
    /// Starts the SDK with its events on the main thread and the test devices in its request configuration; answers
    /// true once the SDK reports the start done, whatever status it reports, and never when it does not. The consent
    /// flag is not used: consent is settled before the start.
    /// </summary>
    public virtual async Task<bool> Initialize(IAdListener listener, bool isGdprConsent)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _sdk.RaiseAdEventsOnMainThread = true;
        var started = new TaskCompletionSource<bool>();
        _sdk.Initialize(_ =>
        {
            _listener = listener;
            started.TrySetResult(true);
        });
        // Right after asking for the start, before it is done.
        _sdk.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [.. _testDeviceIds ?? []] });
        return await started.Task;
    }

    /// <summary>Opens the SDK's ad inspector; ends when it has closed, whatever error it reports.</summary>
    public virtual Task OpenInspector()
    {
        var closed = new TaskCompletionSource();
        _sdk.OpenAdInspector(_ => closed.TrySetResult());
        return closed.Task;
    }

    public virtual IBannerAd CreateBannerAd() =>
        Banner(_config.BannerAdId, id => new AdMobBannerAdBridge(id, _config.UseAdaptiveBannerAd, _config.AdaptiveBannerAdWidth, false, false, this, _sdk));

    /// <summary>Always adaptive at the whole screen width, whatever the configuration says of banners.</summary>
    public virtual IBannerAd CreateCollapsibleAd() =>
        Banner(_config.CollapsibleAdId, id => new AdMobBannerAdBridge(id, true, null, true, false, this, _sdk));

    public virtual IBannerAd CreateRectAd() =>
        Banner(_config.RectAdId, id => new AdMobBannerAdBridge(id, false, null, false, true, this, _sdk));

    public virtual IFullScreenAd CreateAppOpenAd() => FullScreen(_config.AppOpenAdId, id => new AdMobAppOpenAdBridge(id, this, _sdk));

    public virtual IFullScreenAd CreateInterstitialAd() => FullScreen(_config.InterstitialAdId, id => new AdMobInterstitialAdBridge(id, this, _sdk));

    public virtual IFullScreenAd CreateRewardedInterstitialAd() =>
        FullScreen(_config.RewardedInterstitialAdId, id => new AdMobRewardedInterstitialAdBridge(id, RewardWaitingDuration, this, _sdk));

    public virtual IFullScreenAd CreateRewardedAd() =>
        FullScreen(_config.RewardedAdId, id => new AdMobRewardedAdBridge(id, RewardWaitingDuration, this, _sdk));

    /// <summary>
    /// Hands one paid impression to the advertising service, as mediation network AdMob; dropped before the SDK
    /// has reported its start done. The revenue is worked out in 32-bit arithmetic, so it carries single-precision
    /// rounding (1.5 million micros give 1.5).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="precision"/> is none of the SDK's four types.</exception>
    public virtual void OnAdPaid(long value, AdValue.PrecisionType precision, string currencyCode, AdFormat adFormat, string adUnit, string adSourceName)
    {
        if (_listener is null) return;
        AdRevenuePrecision? revenuePrecision = precision switch
        {
            AdValue.PrecisionType.Unknown => null,
            AdValue.PrecisionType.Estimated => AdRevenuePrecision.Estimated,
            AdValue.PrecisionType.PublisherProvided => AdRevenuePrecision.PublisherProvided,
            AdValue.PrecisionType.Precise => AdRevenuePrecision.Precise,
            _ => throw new ArgumentOutOfRangeException(nameof(precision), precision, "The SDK reports Unknown, Estimated, PublisherProvided or Precise."),
        };
        var revenue = (double)(float)((float)value / 1000000f);
        _listener.OnAdPaid(AdNetwork.AdMob, adSourceName, revenue, revenuePrecision, currencyCode, null, adFormat, adUnit, null, null);
    }

    private IBannerAd Banner(string? id, Func<string, AdMobBannerAdBridge> create) =>
        id is null ? new NullBannerAd() : new BaseBannerAd(_logManager, create(id)).AutoLoad(0);

    private IFullScreenAd FullScreen(string? id, Func<string, IFullScreenAdBridge> create) =>
        id is null ? new NullFullScreenAd(AdResult.NotConfigured, "No ads") : new BaseFullScreenAd(_logManager, create(id)).AutoLoad(-1);
}
