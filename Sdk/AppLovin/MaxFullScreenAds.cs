using Sdk.Ads;

namespace Sdk.AppLovin;

/// <summary>
/// One full-screen kind of the mediation SDK (app-open, interstitial or rewarded): ready check, load and show by
/// ad unit id, local extra parameters, and the kind's events, all raised on the main thread. Loads and shows
/// answer as the SDK's network says; on the desktop a show is a placeholder, paid at once with
/// <see cref="DesktopRevenue"/> dollars, "exact". A show of an ad unit that is not ready fails to display. The
/// Raise… members stand for the SDK raising an event now, for a test.
/// </summary>
public sealed class MaxFullScreenAds
{
    private readonly AdNetworkScript _network;
    private readonly string _displayName;
    private readonly bool _isRewarded;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _placements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, object?>> _extraParameters = new(StringComparer.Ordinal);
    private readonly List<string> _loads = [];
    private readonly List<(string AdUnitId, string? Placement)> _shows = [];

    internal MaxFullScreenAds(AdNetworkScript network, string format, string displayName, bool isRewarded, double desktopRevenue)
    {
        _network = network;
        Format = format;
        _displayName = displayName;
        _isRewarded = isRewarded;
        DesktopRevenue = desktopRevenue;
    }

    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Raised by the rewarded kind only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>The SDK's format text of the kind.</summary>
    public string Format { get; }

    public double DesktopRevenue { get; }

    /// <summary>Every load asked for, by ad unit id.</summary>
    public IReadOnlyList<string> Loads => _loads;

    /// <summary>Every show asked for, with its placement.</summary>
    public IReadOnlyList<(string AdUnitId, string? Placement)> Shows => _shows;

    /// <summary>How many handlers listen to the kind's events, all of them together; for a test of clean-up.</summary>
    public int HandlerCount =>
        Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdDisplayedEvent) + Count(OnAdDisplayFailedEvent) +
        Count(OnAdHiddenEvent) + Count(OnAdRevenuePaidEvent) + Count(OnAdReceivedRewardEvent);

    public bool IsReady(string adUnitId) => _ready.Contains(adUnitId);

    public void Load(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _loads.Add(adUnitId);
        _network.Load(adUnitId, error =>
        {
            if (error is null) RaiseLoaded(adUnitId);
            else RaiseLoadFailed(adUnitId, error);
        });
    }

    public void Show(string adUnitId, string? placement = null, string? customData = null)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _shows.Add((adUnitId, placement));
        _placements[adUnitId] = placement;
        if (!_ready.Remove(adUnitId))
        {
            _network.Scheduler.After(TimeSpan.Zero, () => RaiseDisplayFailed(adUnitId, "Ad not ready"));
            return;
        }

        _network.Show(new AdPlaceholder("AppLovin MAX", _displayName, adUnitId, _isRewarded), (showEvent, message) =>
        {
            switch (showEvent)
            {
                case ShowEvent.Displayed: RaiseDisplayed(adUnitId); break;
                case ShowEvent.DisplayFailed: RaiseDisplayFailed(adUnitId, message ?? ""); break;
                case ShowEvent.Reward: RaiseReward(adUnitId); break;
                case ShowEvent.Paid: RaiseRevenuePaid(adUnitId, InfoOf(adUnitId, DesktopRevenue, "exact")); break;
                case ShowEvent.Hidden: RaiseHidden(adUnitId); break;
            }
        });
    }

    /// <summary>Hands <paramref name="value"/> under <paramref name="key"/> to the next loads of <paramref name="adUnitId"/>.</summary>
    public void SetLocalExtraParameter(string adUnitId, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(key);
        if (!_extraParameters.TryGetValue(adUnitId, out var parameters)) _extraParameters[adUnitId] = parameters = new(StringComparer.Ordinal);
        parameters[key] = value;
    }

    /// <summary>The local extra parameters set for <paramref name="adUnitId"/>; empty when none was.</summary>
    public IReadOnlyDictionary<string, object?> LocalExtraParametersOf(string adUnitId) =>
        _extraParameters.TryGetValue(adUnitId, out var parameters) ? parameters : new Dictionary<string, object?>();

    public void RaiseLoaded(string adUnitId)
    {
        _ready.Add(adUnitId);
        OnAdLoadedEvent?.Invoke(adUnitId, InfoOf(adUnitId));
    }

    public void RaiseLoadFailed(string adUnitId, string message) => OnAdLoadFailedEvent?.Invoke(adUnitId, new MaxErrorInfo(message));

    public void RaiseDisplayed(string adUnitId) => OnAdDisplayedEvent?.Invoke(adUnitId, InfoOf(adUnitId));

    public void RaiseDisplayFailed(string adUnitId, string message) =>
        OnAdDisplayFailedEvent?.Invoke(adUnitId, new MaxErrorInfo(message), InfoOf(adUnitId));

    public void RaiseHidden(string adUnitId) => OnAdHiddenEvent?.Invoke(adUnitId, InfoOf(adUnitId));

    public void RaiseReward(string adUnitId)
    {
        if (_isRewarded) OnAdReceivedRewardEvent?.Invoke(adUnitId, new MaxReward("reward", 1), InfoOf(adUnitId));
    }

    public void RaiseRevenuePaid(string adUnitId, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(adUnitId, info);

    private MaxAdInfo InfoOf(string adUnitId, double revenue = -1, string? precision = "undefined") => new()
    {
        AdUnitIdentifier = adUnitId,
        AdFormat = Format,
        NetworkName = "AppLovin",
        Placement = _placements.GetValueOrDefault(adUnitId),
        Revenue = revenue,
        RevenuePrecision = precision,
    };

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
