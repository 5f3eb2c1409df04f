namespace Quorvex;

/// <summary>
/// The analytics service: screens, events and user properties sent to the analytics networks.
/// Main thread only.
/// </summary>
public interface IAnalyticsManager
{
    /// <summary>
    /// The start of the service, memoised: the first call starts it and its <paramref name="timeOut"/>
    /// (seconds) bounds how long the returned task waits for the back end; later calls answer the same
    /// task whatever they pass. Calls made before the back end answers are kept and sent once it has.
    /// </summary>
    Task Initialize(float timeOut);

    /// <summary>Sets one user property of the player to <paramref name="value"/>.</summary>
    void SetUserProperty(string key, string value);

    /// <summary>
    /// Logs the event <paramref name="name"/> with <paramref name="parameters"/> and the service's
    /// context parameters (a caller's own value of a context parameter wins). The stand-in records nothing.
    /// </summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
    }

    /// <summary>
    /// Opens a store placement: while the answered tracker is undisposed and its placement is the
    /// latest one open, every logged event carries "store_placement" = <paramref name="placement"/>.
    /// Disposing it more than once closes it once. The stand-in answers a tracker that does nothing.
    /// </summary>
    IStoreTracker CreateStoreTracker(string placement) => NullStoreTracker.Instance;
}
