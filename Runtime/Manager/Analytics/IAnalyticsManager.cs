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
}
