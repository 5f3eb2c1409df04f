/*
 * Accepts analytics calls and discards them, so services that report to an analytics manager can
 * run without a real one. ScriptableNullAnalyticsManagerConfig builds it and starts it through
 * Initialize, which ignores the time-out. The factory methods return do-nothing trackers rather
 * than null, so callers can drive and dispose them as usual.
 */
namespace Quorvex;

/// <summary>An analytics service that records nothing; its start has always ended.</summary>
public sealed class NullAnalyticsManager : IAnalyticsManager
{
    public Task Initialize(float timeOut) => TaskUtils.CompletedTask();

    public void DisableAnalytics()
    {
    }

    public void SetUserProperty(string key, string value)
    {
    }

    public void PushScreen(string screenName)
    {
    }

    /// <summary>
    /// PushScreen stores nothing, so there is never a screen to pop.
    /// </summary>
    public bool PopScreen() => false;

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
    }

    public void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters)
    {
    }

    public IBannerAdTracker CreateBannerAdTracker(AdFormat format, string? placement) => new NullBannerAdTracker();

    public IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement) => new NullFullScreenAdTracker();

    /// <summary>
    /// The level is neither checked nor kept: a null one passes here, while the PlayTracker
    /// constructor throws.
    /// </summary>
    public IPlayTracker CreatePlayTracker(ILevel level) => new NullPlayTracker();

    public IStoreTracker CreateStoreTracker(string placement) => new NullStoreTracker();
}
