/*
 * Gives test fakes a complete IAnalyticsManager to derive from. The members are virtual and have
 * bodies, so a fake overrides only what it observes, and code under test can call the others
 * without failing. Initialize completes at once and PopScreen answers that nothing was popped.
 */
namespace Quorvex.Tests.Manager.Analytics;

/// <summary>
/// An analytics service whose every operation does nothing, for fakes that only watch a few of them:
/// a fake overrides what its test looks at.
/// </summary>
public abstract class AnalyticsManagerStub : IAnalyticsManager
{
    public virtual Task Initialize(float timeOut) => Task.CompletedTask;

    public virtual void DisableAnalytics()
    {
    }

    public virtual void SetUserProperty(string key, string value)
    {
    }

    public virtual void PushScreen(string screenName)
    {
    }

    public virtual bool PopScreen() => false;

    public virtual void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
    }

    public virtual void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters)
    {
    }

    /// <summary>
    /// The four factories return a new null-object tracker and not null, so a caller can use the
    /// result without a null check.
    /// </summary>
    public virtual IBannerAdTracker CreateBannerAdTracker(AdFormat format, string? placement) => new NullBannerAdTracker();

    public virtual IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement) => new NullFullScreenAdTracker();

    public virtual IPlayTracker CreatePlayTracker(ILevel level) => new NullPlayTracker();

    public virtual IStoreTracker CreateStoreTracker(string placement) => new NullStoreTracker();
}
