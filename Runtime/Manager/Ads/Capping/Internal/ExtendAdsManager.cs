using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// An advertising service around another that adds two policies to full-screen shows: a cap that refuses app-open
/// and interstitial ads for <see cref="IExtendAdsManagerConfig.CapDuration"/> seconds after one of them was watched
/// to the end (the two share one cap), and explanations of failed rewarded shows in a dialog or a toast. The settings
/// are read at every show: the remote value "extend_ads_manager" when it holds the settings record, else the
/// asset's. The cap is kept in memory only. Everything else passes through to the wrapped service.
/// </summary>
public class ExtendAdsManager : IAdsManager
{
    internal const string RemoteKey = "extend_ads_manager";

    private readonly IAdsManager _adsManager;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IBackgroundManager _backgroundManager;
    private readonly IDialogManager _dialogManager;
    private readonly IPopUpManager _popUpManager;
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly IExtendAdsManagerConfig _config;

    // Unix seconds before which app-open and interstitial shows are capped; 64-bit, as the clock is.
    private long _nextFullScreenAd;

    public ExtendAdsManager(IAdsManager adsManager, IAnalyticsManager analyticsManager, IBackgroundManager backgroundManager,
        IDialogManager dialogManager, IPopUpManager popUpManager, IRemoteConfigManager remoteConfigManager, IExtendAdsManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(adsManager);
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(backgroundManager);
        ArgumentNullException.ThrowIfNull(dialogManager);
        ArgumentNullException.ThrowIfNull(popUpManager);
        ArgumentNullException.ThrowIfNull(remoteConfigManager);
        ArgumentNullException.ThrowIfNull(config);
        _adsManager = adsManager;
        _analyticsManager = analyticsManager;
        _backgroundManager = backgroundManager;
        _dialogManager = dialogManager;
        _popUpManager = popUpManager;
        _remoteConfigManager = remoteConfigManager;
        _config = config;
    }

    public virtual Vector2 BannerAdAnchor
    {
        get => _adsManager.BannerAdAnchor;
        set => _adsManager.BannerAdAnchor = value;
    }

    public virtual Vector2 RectAdAnchor
    {
        get => _adsManager.RectAdAnchor;
        set => _adsManager.RectAdAnchor = value;
    }

    /// <summary>The wrapped service's start and the analytics start together; both are memoised by their owners.</summary>
    public virtual Task Initialize(float timeOut, Action<bool>? callback = null) =>
        Task.WhenAll(_adsManager.Initialize(timeOut, callback), _analyticsManager.Initialize(timeOut));

    public virtual Task OpenInspector() => _adsManager.OpenInspector();

    public virtual void DisableAds() => _adsManager.DisableAds();

    /// <summary>False for app-open and interstitial while capped; otherwise the wrapped service's answer.</summary>
    public virtual bool IsAdLoaded(AdFormat format) => !IsCapped(format) && _adsManager.IsAdLoaded(format);

    public virtual bool IsAdVisible(AdFormat format) => _adsManager.IsAdVisible(format);

    public virtual Vector2 GetAdSize(AdFormat format) => _adsManager.GetAdSize(format);

    public virtual Vector2 GetAdPosition(AdFormat format) => _adsManager.GetAdPosition(format);

    public virtual AdPosition GetAdRelativePosition(AdFormat format) => _adsManager.GetAdRelativePosition(format);

    public virtual string? GetAdPlacement(AdFormat format) => _adsManager.GetAdPlacement(format);

    public virtual void SetAdVisible(AdFormat format, bool visible) => _adsManager.SetAdVisible(format, visible);

    public virtual void SetAdPosition(AdFormat format, AdPosition position) => _adsManager.SetAdPosition(format, position);

    public virtual void SetAdPosition(AdFormat format, Vector2 position) => _adsManager.SetAdPosition(format, position);

    public virtual void SetAdAnchor(AdFormat format, Vector2 anchor) => _adsManager.SetAdAnchor(format, anchor);

    public virtual void SetAdPlacement(AdFormat format, string? placement) => _adsManager.SetAdPlacement(format, placement);

    /// <summary>
    /// (<see cref="AdResult.Failed"/>, "Locked") untracked while the background lock is held, before any cap; a capped
    /// app-open or interstitial answers (<see cref="AdResult.Capped"/>, "Capped"), tracked, without reaching the wrapped
    /// service. Otherwise the wrapped show: a completed app-open or interstitial starts the cap from now, and a failed
    /// rewarded show is explained when the settings say so, the answer coming once the explanation is closed.
    /// </summary>
    public virtual async Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement)
    {
        if (_backgroundManager.IsLocked) return (AdResult.Failed, "Locked");
        if (IsCapped(format))
        {
            using var tracker = _analyticsManager.CreateFullScreenAdTracker(format, placement);
            tracker.Begin();
            tracker.End(AdResult.Capped, "Capped");
            return (AdResult.Capped, "Capped");
        }

        var (result, message) = await _adsManager.ShowFullScreenAd(format, placement);
        var config = Config;
        if (result == AdResult.Completed)
        {
            if (IsCappable(format)) _nextFullScreenAd = Now() + config.CapDuration;
        }
        else if (config.ShowPopUp && format == AdFormat.Rewarded)
        {
            await Explain(result, message, config);
        }

        return (result, message);
    }

    public virtual IObserverHandle AddObserver(AdsManagerObserver observer) => _adsManager.AddObserver(observer);

    public virtual void DispatchEvent(Action<AdsManagerObserver> action) => _adsManager.DispatchEvent(action);

    public virtual void Dispose() => _adsManager.Dispose();

    /// <summary>The remote settings when "extend_ads_manager" holds the settings record, else the asset's.</summary>
    protected IExtendAdsManagerConfig Config
    {
        get
        {
            var remote = _remoteConfigManager.GetJson<IExtendAdsManagerConfig>(RemoteKey, typeof(SerializableExtendsAdsManagerConfig));
            return remote is { Success: true, Value: { } record } ? record : _config;
        }
    }

    private async Task Explain(AdResult result, string message, IExtendAdsManagerConfig config)
    {
        if (result != AdResult.NotLoaded)
        {
            await _dialogManager.ShowInfoDialog(message);
            return;
        }

        // Offline, the no-internet dialog says it all; online, a missing ad is only worth a toast.
        if (config.CheckInternet && await _dialogManager.TryShowInternetDialog()) return;
        _popUpManager.Show(message);
    }

    private bool IsCapped(AdFormat format) => IsCappable(format) && Now() < _nextFullScreenAd;

    private static bool IsCappable(AdFormat format) => format is AdFormat.AppOpen or AdFormat.Interstitial;

    // Whole seconds since 1970, rounded down; the date is taken as UTC whatever its kind says.
    private static long Now()
    {
        var utc = HostAccess.Require("The advertising cap reads the UTC clock of the current host, and none is running here.").Time.UtcNow;
        return (long)Math.Floor((utc - DateTime.UnixEpoch).TotalSeconds);
    }
}
