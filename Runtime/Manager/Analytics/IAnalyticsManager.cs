namespace Quorvex;

/// <summary>
/// The analytics service: screens, events, user properties, paid-advertisement revenue and the trackers
/// of activities with a beginning and an end. Every operation may be called before the start has ended;
/// what reaches the back end before it has started is kept in call order. Main thread only.
/// </summary>
public interface IAnalyticsManager
{
    /// <summary>
    /// The start of the service, memoised: the first call starts it and its <paramref name="timeOut"/>
    /// (seconds) bounds how long the returned task waits for the back end; later calls answer the same
    /// task whatever they pass.
    /// </summary>
    Task Initialize(float timeOut);

    /// <summary>Switches collection off in the back end for the rest of the process; later calls do nothing.</summary>
    void DisableAnalytics();

    /// <summary>Sets one user property of the player to <paramref name="value"/>.</summary>
    void SetUserProperty(string key, string value);

    /// <summary>Makes <paramref name="screenName"/> the current screen, on top of the ones shown before it.</summary>
    void PushScreen(string screenName);

    /// <summary>Leaves the current screen for the one below it; false, reporting nothing, when no screen is open.</summary>
    bool PopScreen();

    /// <summary>
    /// Logs the event <paramref name="name"/> with <paramref name="parameters"/> (none is an empty map) and
    /// the context parameters that hold at the time of the call; a caller's own value of a context key wins.
    /// Parameters keep the order of the map's enumeration.
    /// </summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>Reports one paid advertisement impression, with the context parameters added to <paramref name="parameters"/>.</summary>
    void LogAdRevenue(AdNetwork mediationNetwork, string monetizationNetwork, double revenue,
        AdRevenuePrecision? revenuePrecision, string currencyCode, string? country, AdFormat adFormat,
        string adFormatString, string? adUnit, string? placement, IReadOnlyDictionary<string, object>? parameters);

    /// <summary>A tracker of one banner advertisement; the caller disposes it.</summary>
    IBannerAdTracker CreateBannerAdTracker(AdFormat format, string? placement);

    /// <summary>A tracker of one full-screen advertisement show; the caller disposes it when the show flow ends.</summary>
    IFullScreenAdTracker CreateFullScreenAdTracker(AdFormat format, string? placement);

    /// <summary>A tracker of one play of <paramref name="level"/>; the caller disposes it when the level screen goes.</summary>
    IPlayTracker CreatePlayTracker(ILevel level);

    /// <summary>
    /// Opens a store placement at once: while the answered tracker is undisposed and its placement is the
    /// latest one open, every logged event carries "store_placement" = <paramref name="placement"/>.
    /// Disposing it more than once closes it once.
    /// </summary>
    IStoreTracker CreateStoreTracker(string placement);
}
