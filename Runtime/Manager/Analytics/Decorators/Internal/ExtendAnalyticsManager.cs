namespace Quorvex.Internal;

/// <summary>
/// An analytics service in front of another that applies its configuration's transform rules to what
/// callers send (user properties, event names and the caller's own parameters) and can switch screens
/// and revenue off. The inner service adds its context parameters after these rules, so they never see
/// the context; and what the trackers log starts inside the inner service, so it skips them too.
/// </summary>
public sealed class ExtendAnalyticsManager : IAnalyticsManager
{
    private readonly IAnalyticsManager _analyticsManager;
    private readonly IExtendAnalyticsManagerConfig _config;
    private readonly IAnalyticsPropertyTransformer _propertyTransformer;
    private readonly IAnalyticsParameterTransformer _parameterTransformer;
    private readonly IAnalyticsEventTransformer _eventTransformer;

    /// <summary>Asks <paramref name="config"/> once for its property, parameter and event transformers, in that order.</summary>
    /// <exception cref="ArgumentException">A rule of the configuration cannot be made into its transformer.</exception>
    public ExtendAnalyticsManager(IAnalyticsManager analyticsManager, IExtendAnalyticsManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(config);
        _analyticsManager = analyticsManager;
        _config = config;
        _propertyTransformer = config.CreatePropertyTransformer();
        _parameterTransformer = config.CreateParameterTransformer();
        _eventTransformer = config.CreateEventTransformer();
    }

    /// <summary>The service this one decorates.</summary>
    public IAnalyticsManager AnalyticsManager => _analyticsManager;

    public Task Initialize(float timeOut) => _analyticsManager.Initialize(timeOut);

    public void DisableAnalytics() => _analyticsManager.DisableAnalytics();

    public void SetUserProperty(string key, string value)
    {
        if (_propertyTransformer.TransformProperty(ref key, ref value))
        {
            _analyticsManager.SetUserProperty(key, value);
        }
    }

    public void PushScreen(string screenName)
    {
        if (_config.IsLogScreenEnabled) _analyticsManager.PushScreen(screenName);
    }

    public bool PopScreen() => _config.IsLogScreenEnabled && _analyticsManager.PopScreen();

    /// <summary>Drops the event when its name is dropped; otherwise sends a new map of the caller's
    /// parameters that pass, in their order, a renamed key landing on an earlier one replacing its value.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!_eventTransformer.TransformEvent(ref name)) return;

        var passed = new OrderedDictionary<string, object>(parameters?.Count ?? 0, StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (original, originalValue) in parameters)
            {
                var key = original;
                var value = originalValue;
                if (_parameterTransformer.TransformParameter(ref key, ref value)) passed[key] = value;
            }
        }

        _analyticsManager.LogEvent(name, passed);
    }

    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!_config.IsLogRevenueEnabled) return;
        _analyticsManager.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, revenuePrecision, currencyCode,
            country, adFormat, adFormatString, adUnit, placement, parameters);
    }

    public IBannerAdTracker CreateBannerAdTracker(AdFormat format, string? placement) =>
        _analyticsManager.CreateBannerAdTracker(format, placement);

    public IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement) =>
        _analyticsManager.CreateFullScreenAdTracker(format, placement);

    public IPlayTracker CreatePlayTracker(ILevel level) => _analyticsManager.CreatePlayTracker(level);

    public IStoreTracker CreateStoreTracker(string placement) => _analyticsManager.CreateStoreTracker(placement);
}
