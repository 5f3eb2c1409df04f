using Sdk.Ads;

namespace Sdk.GoogleMobileAds;

/// <summary>
/// The stand-in for the Google Mobile Ads SDK (AdMob): its start, request configuration, ad inspector and device
/// scale, and the making of its ads (the SDK's static loads and banner construction, gathered on the instance so
/// that a test has an SDK of its own). Loads and shows answer as its <see cref="Network"/> says; every ad event is
/// raised on the main thread once <see cref="RaiseAdEventsOnMainThread"/> is set, and where its wait ended before.
/// Every ad made is kept in <see cref="BannerViews"/> and <see cref="FullScreenAds"/>, for a test to look at.
/// </summary>
public sealed class MobileAds
{
    /// <summary>How long the desktop SDK takes to report its start done.</summary>
    public static readonly TimeSpan DesktopStartTime = TimeSpan.FromMilliseconds(250);

    private readonly List<BannerView> _bannerViews = [];
    private readonly List<FullScreenAd> _fullScreenAds = [];
    private readonly List<(string AdUnitId, AdRequest Request)> _fullScreenRequests = [];

    public MobileAds(AdNetworkScript network)
    {
        ArgumentNullException.ThrowIfNull(network);
        Network = network;
    }

    /// <summary>The SDK of the process, on the desktop network.</summary>
    public static MobileAds Shared { get; } = new(AdNetworkScript.Desktop());

    public AdNetworkScript Network { get; }

    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>How long after <see cref="Initialize"/> the start is reported done; none: never.</summary>
    public TimeSpan? StartTime { get; set; } = DesktopStartTime;

    public int StartCount { get; private set; }

    public RequestConfiguration? RequestConfiguration { get; private set; }

    public int InspectorOpenings { get; private set; }

    /// <summary>The error the inspector closes with; none by default.</summary>
    public string? InspectorError { get; set; }

    public IReadOnlyList<BannerView> BannerViews => _bannerViews;

    public IReadOnlyList<FullScreenAd> FullScreenAds => _fullScreenAds;

    /// <summary>Every full-screen load asked for, in order.</summary>
    public IReadOnlyList<(string AdUnitId, AdRequest Request)> FullScreenRequests => _fullScreenRequests;

    /// <summary>Starts the SDK; <paramref name="initCompleteAction"/> runs once the start is done, <see cref="StartTime"/> later.</summary>
    public void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        ArgumentNullException.ThrowIfNull(initCompleteAction);
        StartCount++;
        if (StartTime is not { } time) return;
        Network.Scheduler.After(time, () => initCompleteAction(new InitializationStatus()), RaiseAdEventsOnMainThread);
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        RequestConfiguration = configuration;
    }

    /// <summary>Opens the inspector; the stand-in has none to show, so it closes at once (with <see cref="InspectorError"/>).</summary>
    public void OpenAdInspector(Action<AdInspectorError?> onAdInspectorClosed)
    {
        ArgumentNullException.ThrowIfNull(onAdInspectorClosed);
        InspectorOpenings++;
        var error = InspectorError is { } message ? new AdInspectorError(message) : null;
        Network.Scheduler.After(TimeSpan.Zero, () => onAdInspectorClosed(error), RaiseAdEventsOnMainThread);
    }

    /// <summary>Screen pixels per density-independent unit.</summary>
    public float GetDeviceScale() => Network.CurrentDensity;

    /// <summary>A banner view of <paramref name="adUnitId"/>, shown (once loaded) at <paramref name="position"/>.</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(this, adUnitId, size, position);
        _bannerViews.Add(view);
        return view;
    }

    public void LoadAppOpenAd(string adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> adLoadCallback) =>
        Load(adUnitId, request, adLoadCallback, () => new AppOpenAd(this, adUnitId));

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> adLoadCallback) =>
        Load(adUnitId, request, adLoadCallback, () => new InterstitialAd(this, adUnitId));

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> adLoadCallback) =>
        Load(adUnitId, request, adLoadCallback, () => new RewardedAd(this, adUnitId));

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> adLoadCallback) =>
        Load(adUnitId, request, adLoadCallback, () => new RewardedInterstitialAd(this, adUnitId));

    private void Load<T>(string adUnitId, AdRequest request, Action<T?, LoadAdError?> callback, Func<T> create) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        _fullScreenRequests.Add((adUnitId, request));
        Network.Load(adUnitId, error =>
        {
            if (error is not null)
            {
                callback(null, new LoadAdError(error));
                return;
            }

            var ad = create();
            _fullScreenAds.Add(ad);
            callback(ad, null);
        }, RaiseAdEventsOnMainThread);
    }
}
