namespace Quorvex.Internal;

/// <summary>
/// One analytics back end behind <see cref="BaseAnalyticsManager"/>. The bridge applies its own transform
/// rules to whatever it receives; nobody looks at what the calls after <see cref="Initialize"/> did.
/// </summary>
public interface IAnalyticsBridge
{
    /// <summary>True when the back end can take calls; false, or a failure, when it cannot.</summary>
    Task<bool> Initialize();

    /// <summary>Switches collection in the back end; called directly, also before the start has answered.</summary>
    void SetEnabled(bool enabled);

    void SetUserProperty(string key, string value);

    /// <summary>Reports the screen now shown; none when the last screen was popped.</summary>
    void LogScreen(string? name);

    /// <summary>Sends one event; <paramref name="parameters"/> is the bridge's own copy, in insertion order.</summary>
    void LogEvent(string name, OrderedDictionary<string, object> parameters);

    /// <summary>Reports one paid advertisement; <paramref name="parameters"/> is the bridge's own copy.</summary>
    void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, AdFormat adFormat, string adFormatString,
        string? adUnit, string? placement, OrderedDictionary<string, object> parameters);
}
