using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// The network bridge over the AppLovin MAX mediation SDK, serving banner, rectangle (MREC), app-open, interstitial
/// and rewarded; the collapsible banner and the rewarded interstitial always get null slots, as does a format
/// without an ad unit id. Banner kinds load by themselves and are not wrapped; full-screen kinds auto-load without
/// limit. The SDK is started by the shared start; with an IronSource app key the ad-quality service starts after
/// it. Every revenue-paid event reaches the advertising service with the SDK's own figures. Main thread only.
/// </summary>
public class AppLovinAdsBridge : IAdsBridge
{
    private const float RewardWaitingDuration = 0.1f;
    private const float AdQualityTimeOut = 1f;

    private readonly ILogManager _logManager;
    private readonly IAppLovinAdsManagerConfig _config;
    private readonly IAppLovinInitializer _appLovinInitializer;
    private readonly IIronSourceAdQualityInitializer _ironSourceAdQualityInitializer;
    private readonly MaxSdk _sdk;

    /// <param name="sdk">The SDK; the process's (<see cref="MaxSdk.Shared"/>) when none is given.</param>
    public AppLovinAdsBridge(ILogManager logManager, IAppLovinAdsManagerConfig config, IAppLovinInitializer appLovinInitializer,
        IIronSourceAdQualityInitializer ironSourceAdQualityInitializer, MaxSdk? sdk = null)
    {
        ArgumentNullException.ThrowIfNull(logManager);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(appLovinInitializer);
        ArgumentNullException.ThrowIfNull(ironSourceAdQualityInitializer);
        _logManager = logManager;
        _config = config;
        _appLovinInitializer = appLovinInitializer;
        _ironSourceAdQualityInitializer = ironSourceAdQualityInitializer;
        _sdk = sdk ?? MaxSdk.Shared;
    }

    /// <summary>
    /// Listens to the five kinds' revenue events (for the life of the app), then awaits the shared SDK start and,
    /// with an app key, the ad-quality start; answers the SDK start's flag. The consent flag is not used.
    /// </summary>
    public virtual async Task<bool> Initialize(IAdListener listener, bool isGdprConsent)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _sdk.Banner.OnAdRevenuePaidEvent += (_, info) => AppLovinRevenue.Report(listener, info, AdFormat.Banner);
        _sdk.Mrec.OnAdRevenuePaidEvent += (_, info) => AppLovinRevenue.Report(listener, info, AdFormat.Rect);
        _sdk.AppOpen.OnAdRevenuePaidEvent += (_, info) => AppLovinRevenue.Report(listener, info, AdFormat.AppOpen);
        _sdk.Interstitial.OnAdRevenuePaidEvent += (_, info) => AppLovinRevenue.Report(listener, info, AdFormat.Interstitial);
        _sdk.Rewarded.OnAdRevenuePaidEvent += (_, info) => AppLovinRevenue.Report(listener, info, AdFormat.Rewarded);

        var started = await _appLovinInitializer.Initialize();
        // Its outcome does not change the answer.
        if (_config.IronSourceAppKey is { } appKey) await _ironSourceAdQualityInitializer.Initialize(appKey, AdQualityTimeOut);
        return started;
    }

    /// <summary>Shows the SDK's mediation debugger; ends at once.</summary>
    public virtual Task OpenInspector()
    {
        _sdk.ShowMediationDebugger();
        return TaskUtils.CompletedTask();
    }

    public virtual IBannerAd CreateBannerAd() =>
        _config.BannerAdId is { } id
            ? new BaseBannerAd(_logManager, new AppLovinBannerAdBridge(id, _config.UseAdaptiveBannerAd, _config.AdaptiveBannerAdWidth, _sdk))
            : new NullBannerAd();

    /// <summary>Always a null slot: the network has no collapsible banner.</summary>
    public virtual IBannerAd CreateCollapsibleAd() => new NullBannerAd();

    public virtual IBannerAd CreateRectAd() =>
        _config.RectAdId is { } id ? new BaseBannerAd(_logManager, new AppLovinRectAdBridge(id, _sdk)) : new NullBannerAd();

    public virtual IFullScreenAd CreateAppOpenAd() => FullScreen(_config.AppOpenAdId, id => new AppLovinAppOpenAdBridge(id, _sdk));

    public virtual IFullScreenAd CreateInterstitialAd() =>
        FullScreen(_config.InterstitialAdId, id => new AppLovinInterstitialAdBridge(id, _config.AmazonAdsManagerConfig?.InterstitialAdId, _sdk));

    /// <summary>Always a null slot answering (<see cref="AdResult.NotConfigured"/>, "No ads"): the network has no rewarded interstitial.</summary>
    public virtual IFullScreenAd CreateRewardedInterstitialAd() => NotConfigured();

    public virtual IFullScreenAd CreateRewardedAd() =>
        FullScreen(_config.RewardedAdId, id => new AppLovinRewardedAdBridge(id, _config.AmazonAdsManagerConfig?.RewardedAdId, RewardWaitingDuration, _sdk));

    private IFullScreenAd FullScreen(string? id, Func<string, IFullScreenAdBridge> create) =>
        id is null ? NotConfigured() : new BaseFullScreenAd(_logManager, create(id)).AutoLoad(-1);

    private static NullFullScreenAd NotConfigured() => new(AdResult.NotConfigured, "No ads");
}
