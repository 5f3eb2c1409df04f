using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An analytics service that sends every call to several services, in their order. Each inner service
/// keeps its own context and start; this one's trackers are fan-out trackers over theirs.
/// </summary>
public sealed class MultiAnalyticsManager : IAnalyticsManager
{
    private readonly IAnalyticsManager[] _items;

    public MultiAnalyticsManager(IEnumerable<IAnalyticsManager> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }

    /// <summary>Starts every inner service at once and ends when all have; fails when one fails, while
    /// the others go on. Not memoised here: each inner service memoises its own start.</summary>
    public Task Initialize(float timeOut) => Task.WhenAll(_items.Select(item => item.Initialize(timeOut)));

    public void DisableAnalytics()
    {
        foreach (var item in _items) item.DisableAnalytics();
    }

    public void SetUserProperty(string key, string value)
    {
        foreach (var item in _items) item.SetUserProperty(key, value);
    }

    public void PushScreen(string screenName)
    {
        foreach (var item in _items) item.PushScreen(screenName);
    }

    /// <summary>Pops the screen of every inner service, never stopping early; true when one of them popped one.</summary>
    public bool PopScreen()
    {
        var popped = false;
        foreach (var item in _items) popped |= item.PopScreen();
        return popped;
    }

    /// <summary>Every inner service gets the same map; each copies it before adding its context.</summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        foreach (var item in _items) item.LogEvent(name, parameters);
    }

    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters)
    {
        foreach (var item in _items)
        {
            item.LogAdRevenue(mediationNetwork, monetizationNetwork, revenue, revenuePrecision, currencyCode, country,
                adFormat, adFormatString, adUnit, placement, parameters);
        }
    }

    public IBannerAdTracker CreateBannerAdTracker(AdFormat format, string? placement) =>
        new MultiBannerAdTracker([.. _items.Select(item => item.CreateBannerAdTracker(format, placement))]);

    public IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement) =>
        new MultiFullScreenAdTracker([.. _items.Select(item => item.CreateFullScreenAdTracker(format, placement))]);

    public IPlayTracker CreatePlayTracker(ILevel level) =>
        new MultiPlayTracker([.. _items.Select(item => item.CreatePlayTracker(level))]);

    public IStoreTracker CreateStoreTracker(string placement) =>
        new MultiStoreTracker([.. _items.Select(item => item.CreateStoreTracker(placement))]);
}
