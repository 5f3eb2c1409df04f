namespace Quorvex.Internal;

/// <summary>
/// A network that needs no advertisement network: every format loads after a fixed delay, banners are
/// placeholders on the static canvas, and full-screen ads a placeholder screen with a close button and, for
/// rewarded ads, a reward button. It lets the whole show pipeline (background lock, muted sound, trackers,
/// results) run on a desktop. It reports no paid impressions.
/// </summary>
public class EngineAdsBridge : IAdsBridge
{
    private readonly ICanvasManager _canvasManager;
    private readonly ILogManager _logManager;

    public EngineAdsBridge(ICanvasManager canvasManager, ILogManager logManager)
    {
        ArgumentNullException.ThrowIfNull(canvasManager);
        ArgumentNullException.ThrowIfNull(logManager);
        _canvasManager = canvasManager;
        _logManager = logManager;
    }

    /// <summary>True at once; neither the listener nor the consent flag is used.</summary>
    public virtual Task<bool> Initialize(IAdListener listener, bool isGdprConsent) => Task.FromResult(true);

    /// <summary>Opens nothing.</summary>
    public virtual Task OpenInspector() => Task.CompletedTask;

    /// <summary>A banner slot that is not wrapped for reloading: the placeholder loads once, by itself.</summary>
    public virtual IBannerAd CreateBannerAd() => CreateBanner(AdFormat.Banner);

    /// <inheritdoc cref="CreateBannerAd"/>
    public virtual IBannerAd CreateCollapsibleAd() => CreateBanner(AdFormat.Collapsible);

    /// <inheritdoc cref="CreateBannerAd"/>
    public virtual IBannerAd CreateRectAd() => CreateBanner(AdFormat.Rect);

    /// <summary>A full-screen slot that loads at start, retries without end and loads again after every show.</summary>
    public virtual IFullScreenAd CreateAppOpenAd() => CreateFullScreen(AdFormat.AppOpen);

    /// <inheritdoc cref="CreateAppOpenAd"/>
    public virtual IFullScreenAd CreateInterstitialAd() => CreateFullScreen(AdFormat.Interstitial);

    /// <inheritdoc cref="CreateAppOpenAd"/>
    public virtual IFullScreenAd CreateRewardedInterstitialAd() => CreateFullScreen(AdFormat.RewardedInterstitial);

    /// <inheritdoc cref="CreateAppOpenAd"/>
    public virtual IFullScreenAd CreateRewardedAd() => CreateFullScreen(AdFormat.Rewarded);

    private BaseBannerAd CreateBanner(AdFormat format) => new(_logManager, new EngineBannerAdBridge(_canvasManager, format));

    private AutoLoadFullScreenAd CreateFullScreen(AdFormat format) =>
        new BaseFullScreenAd(_logManager, new EngineFullScreenAdBridge(_canvasManager, format)).AutoLoad(-1);
}
