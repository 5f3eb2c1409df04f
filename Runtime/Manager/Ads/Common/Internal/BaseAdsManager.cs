using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// The advertising service over one network bridge. It asks the bridge for one slot per format when it is made,
/// starts the bridge once consent is settled, relays the slots' events to its observers and to analytics, passes
/// paid impressions on to analytics, and runs every full-screen show through one pipeline: format check,
/// background-lock check, disabled check, tracker, background lock, muted sound, the slot's show, sound restored.
/// Main thread only.
/// </summary>
public class BaseAdsManager : ObserverManager<AdsManagerObserver>, IAdsManager, IAdListener
{
    private readonly IAdsBridge _bridge;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IAudioManager _audioManager;
    private readonly IBackgroundManager _backgroundManager;
    private readonly IConsentManager _consentManager;
    private readonly IObserverHandle _handle = new ObserverHandle();
    private readonly Dictionary<AdFormat, IAd> _ads = [];
    private Task? _initializer;
    private bool _isDisabled;

    /// <summary>Makes the seven slots through <paramref name="bridge"/>, in format order, and listens to each; nothing loads yet.</summary>
    public BaseAdsManager(IAdsBridge bridge, IAnalyticsManager analyticsManager, IAudioManager audioManager,
        IBackgroundManager backgroundManager, IConsentManager consentManager)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(audioManager);
        ArgumentNullException.ThrowIfNull(backgroundManager);
        ArgumentNullException.ThrowIfNull(consentManager);
        _bridge = bridge;
        _analyticsManager = analyticsManager;
        _audioManager = audioManager;
        _backgroundManager = backgroundManager;
        _consentManager = consentManager;

        _ads[AdFormat.Banner] = bridge.CreateBannerAd();
        _ads[AdFormat.Collapsible] = bridge.CreateCollapsibleAd();
        _ads[AdFormat.Rect] = bridge.CreateRectAd();
        _ads[AdFormat.AppOpen] = bridge.CreateAppOpenAd();
        _ads[AdFormat.Interstitial] = bridge.CreateInterstitialAd();
        _ads[AdFormat.RewardedInterstitial] = bridge.CreateRewardedInterstitialAd();
        _ads[AdFormat.Rewarded] = bridge.CreateRewardedAd();
        foreach (var (format, ad) in _ads) _handle.AddObserver(ad, CreateSlotObserver(format));
    }

    public virtual Vector2 BannerAdAnchor
    {
        get => BannerAd(AdFormat.Banner).Anchor;
        set => BannerAd(AdFormat.Banner).Anchor = value;
    }

    public virtual Vector2 RectAdAnchor
    {
        get => BannerAd(AdFormat.Rect).Anchor;
        set => BannerAd(AdFormat.Rect).Anchor = value;
    }

    /// <summary>
    /// The memoised start. Consent is awaited first and the bridge starts after it; the two together are raced
    /// against <paramref name="timeOut"/>, so a consent start that never ends holds the start-up no longer than a
    /// slow network does. Analytics and audio start alongside. The callback receives the bridge's answer, or false
    /// at the time-out; a later answer then only initialises the slots. A consent start that fails before the
    /// time-out ends this task with its error, and the bridge is never started.
    /// </summary>
    public virtual Task Initialize(float timeOut, Action<bool>? callback = null) =>
        _initializer ??= InitializeImpl(timeOut, callback);

    public virtual Task OpenInspector() => _bridge.OpenInspector();

    /// <summary>
    /// Switches app-open and interstitial shows off for good and hides the banner and the rectangle; banner
    /// visibility can no longer be set. The collapsible banner is left as it is. Later calls do nothing.
    /// </summary>
    public virtual void DisableAds()
    {
        if (_isDisabled) return;
        _isDisabled = true;
        Hide(BannerAd(AdFormat.Banner));
        Hide(BannerAd(AdFormat.Rect));

        static void Hide(IBannerAd ad)
        {
            if (ad.IsVisible) ad.IsVisible = false;
        }
    }

    public virtual bool IsAdLoaded(AdFormat format) => Slot(format).IsLoaded;

    public virtual bool IsAdVisible(AdFormat format) => BannerAd(format).IsVisible;

    public virtual Vector2 GetAdSize(AdFormat format) => BannerAd(format).Size;

    public virtual Vector2 GetAdPosition(AdFormat format) => BannerAd(format).Position;

    public virtual AdPosition GetAdRelativePosition(AdFormat format) => BannerAd(format).RelativePosition;

    public virtual string? GetAdPlacement(AdFormat format) => BannerAd(format).Placement;

    public virtual void SetAdVisible(AdFormat format, bool visible)
    {
        if (_isDisabled) return;
        BannerAd(format).IsVisible = visible;
    }

    public virtual void SetAdPosition(AdFormat format, AdPosition position) => BannerAd(format).RelativePosition = position;

    public virtual void SetAdPosition(AdFormat format, Vector2 position) => BannerAd(format).Position = position;

    public virtual void SetAdAnchor(AdFormat format, Vector2 anchor) => BannerAd(format).Anchor = anchor;

    public virtual void SetAdPlacement(AdFormat format, string? placement) => BannerAd(format).Placement = placement;

    /// <summary>
    /// Answers (<see cref="AdResult.Failed"/>, "Locked") while the background lock is held and (<see cref="AdResult.Failed"/>,
    /// "No ads") for a disabled app-open or interstitial, both untracked; otherwise shows the slot under the lock
    /// with sound muted, tracked, and answers the slot's pair. Sound gets its old mute back also when the show
    /// throws; the exception then passes on with the lock released and the tracker disposed, never ended.
    /// </summary>
    public virtual async Task<(AdResult Result, string Message)> ShowFullScreenAd(AdFormat format, string? placement)
    {
        if (IsBannerFormat(format)) throw new InvalidOperationException("Invalid ad format");
        if (_backgroundManager.IsLocked) return (AdResult.Failed, "Locked");
        if (_isDisabled && format is AdFormat.AppOpen or AdFormat.Interstitial) return (AdResult.Failed, "No ads");

        var ad = (IFullScreenAd)Slot(format);
        using var tracker = _analyticsManager.CreateFullScreenAdTracker(format, placement);
        tracker.Begin();
        var answer = await _backgroundManager.Lock(async () =>
        {
            var wasMuted = _audioManager.IsMuted;
            _audioManager.IsMuted = true;
            try
            {
                return await ad.Show(placement);
            }
            finally
            {
                _audioManager.IsMuted = wasMuted;
            }
        });
        tracker.End(answer.Result, answer.Message);
        return answer;
    }

    /// <summary>Removes this service's observers from every slot, then disposes the slots in format order.</summary>
    public virtual void Dispose()
    {
        _handle.Dispose();
        foreach (var ad in _ads.Values) ad.Dispose();
    }

    /// <summary>Passes a paid impression on to analytics unchanged.</summary>
    public virtual void OnAdPaid(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters) =>
        _analyticsManager.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, revenuePrecision, currencyCode,
            country, adFormat, adFormatString, adUnit, placement, parameters);

    internal static bool IsBannerFormat(AdFormat format) => format is AdFormat.Banner or AdFormat.Collapsible or AdFormat.Rect;

    private async Task InitializeImpl(float timeOut, Action<bool>? callback)
    {
        var start = TaskUtils.Create(async () =>
        {
            await _consentManager.Initialize();
            return await StartBridge();
        });
        var race = start.AddTimeOut(timeOut, () => callback?.Invoke(false), started => callback?.Invoke(started));
        await Task.WhenAll(race, _analyticsManager.Initialize(timeOut), _audioManager.Initialize());
        // The race never fails; a consent start that failed before the time-out fails the start all the same.
        if (start.IsFaulted) await start;
    }

    private async Task<bool> StartBridge()
    {
        var started = false;
        try
        {
            started = await _bridge.Initialize(this, _consentManager.IsGdprConsent);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        foreach (var ad in _ads.Values) ad.Initialize();
        return started;
    }

    private AdObserver CreateSlotObserver(AdFormat format) => new()
    {
        OnLoaded = () =>
        {
            if (format is AdFormat.AppOpen or AdFormat.Interstitial or AdFormat.Rewarded) _analyticsManager.TrackAdLoaded(format);
            DispatchEvent(observer => observer.OnLoaded?.Invoke(format));
        },
        OnFailedToLoad = message => DispatchEvent(observer => observer.OnFailedToLoad?.Invoke(format, message)),
        OnVisibilityChanged = visible => DispatchEvent(observer => observer.OnVisibilityChanged?.Invoke(format, visible)),
        OnDisplayed = () =>
        {
            _analyticsManager.TrackAdDisplay(format);
            DispatchEvent(observer => observer.OnDisplayed?.Invoke(format));
        },
    };

    private IAd Slot(AdFormat format) =>
        _ads.TryGetValue(format, out var ad) ? ad
        : throw new ArgumentOutOfRangeException(nameof(format), format, "Not an advertisement format.");

    private IBannerAd BannerAd(AdFormat format) =>
        IsBannerFormat(format) ? (IBannerAd)_ads[format]
        : throw new ArgumentOutOfRangeException(nameof(format), format, "Only the banner kinds (Banner, Collapsible, Rect) have a visibility, size and position.");
}
