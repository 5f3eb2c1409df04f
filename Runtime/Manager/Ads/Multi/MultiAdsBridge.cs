namespace Quorvex.Internal;

/// <summary>
/// Routes every format to a network of its own, so that for instance banners come from one network and
/// full-screen ads from another. A format without a network gets a null slot. The distinct networks start one
/// after another, in format order, and a network that answers false stops the start of those after it.
/// </summary>
public class MultiAdsBridge : IAdsBridge
{
    private readonly IAdsBridge? _bannerAdBridge;
    private readonly IAdsBridge? _collapsibleAdBridge;
    private readonly IAdsBridge? _rectAdBridge;
    private readonly IAdsBridge? _appOpenAdBridge;
    private readonly IAdsBridge? _interstitialAdBridge;
    private readonly IAdsBridge? _rewardedInterstitialAdBridge;
    private readonly IAdsBridge? _rewardedAdBridge;
    private readonly IAdsBridge[] _bridges;

    public MultiAdsBridge(
        IAdsBridge? bannerAdBridge,
        IAdsBridge? collapsibleAdBridge,
        IAdsBridge? rectAdBridge,
        IAdsBridge? appOpenAdBridge,
        IAdsBridge? interstitialAdBridge,
        IAdsBridge? rewardedInterstitialAdBridge,
        IAdsBridge? rewardedAdBridge)
    {
        _bannerAdBridge = bannerAdBridge;
        _collapsibleAdBridge = collapsibleAdBridge;
        _rectAdBridge = rectAdBridge;
        _appOpenAdBridge = appOpenAdBridge;
        _interstitialAdBridge = interstitialAdBridge;
        _rewardedInterstitialAdBridge = rewardedInterstitialAdBridge;
        _rewardedAdBridge = rewardedAdBridge;
        IAdsBridge?[] all =
        [
            bannerAdBridge, collapsibleAdBridge, rectAdBridge, appOpenAdBridge,
            interstitialAdBridge, rewardedInterstitialAdBridge, rewardedAdBridge,
        ];
        // Each network once, at its first format: one object routed several formats is started once.
        _bridges = [.. all.OfType<IAdsBridge>().Distinct(ReferenceEqualityComparer.Instance).Cast<IAdsBridge>()];
    }

    /// <summary>The distinct networks, in the order they start.</summary>
    internal IReadOnlyList<IAdsBridge> Networks => _bridges;

    /// <summary>
    /// Starts the networks one after another with the same listener, so every network's revenue reaches the one
    /// advertising service; once one answers false the rest are never started. An exception ends the start with it.
    /// </summary>
    public virtual async Task<bool> Initialize(IAdListener listener, bool isGdprConsent)
    {
        foreach (var bridge in _bridges)
        {
            if (!await bridge.Initialize(listener, isGdprConsent)) return false;
        }

        return true;
    }

    /// <summary>Opens each network's debugging screen in turn.</summary>
    public virtual async Task OpenInspector()
    {
        foreach (var bridge in _bridges) await bridge.OpenInspector();
    }

    public virtual IBannerAd CreateBannerAd() => _bannerAdBridge?.CreateBannerAd() ?? new NullBannerAd();

    public virtual IBannerAd CreateCollapsibleAd() => _collapsibleAdBridge?.CreateCollapsibleAd() ?? new NullBannerAd();

    public virtual IBannerAd CreateRectAd() => _rectAdBridge?.CreateRectAd() ?? new NullBannerAd();

    public virtual IFullScreenAd CreateAppOpenAd() => _appOpenAdBridge?.CreateAppOpenAd() ?? NotConfigured();

    public virtual IFullScreenAd CreateInterstitialAd() => _interstitialAdBridge?.CreateInterstitialAd() ?? NotConfigured();

    public virtual IFullScreenAd CreateRewardedInterstitialAd() => _rewardedInterstitialAdBridge?.CreateRewardedInterstitialAd() ?? NotConfigured();

    public virtual IFullScreenAd CreateRewardedAd() => _rewardedAdBridge?.CreateRewardedAd() ?? NotConfigured();

    private static NullFullScreenAd NotConfigured() => new(AdResult.NotConfigured, "No ads");
}
