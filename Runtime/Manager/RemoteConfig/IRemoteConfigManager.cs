namespace Quorvex;

/// <summary>
/// The remote configuration service: values by key, set outside the app. Until its main back end has
/// started it answers from the local defaults, and from then on from the fetched values. Every caller
/// picks its own default when an answer is a failure. Main thread only.
/// </summary>
public interface IRemoteConfigManager
{
    /// <summary>Starts the service once: the first call starts it, every later call gets the same task
    /// whatever its time-out. The task ends when the main back end has answered or after
    /// <paramref name="timeOut"/> seconds, and never fails; a back end that answers later still switches
    /// the reads at that moment.</summary>
    Task Initialize(float timeOut);

    /// <summary>The value under <paramref name="key"/> as a switch, or the failure of the lookup.</summary>
    Result<bool> GetBool(string key);

    /// <summary>The value under <paramref name="key"/> as a 64-bit integer, or the failure of the lookup.</summary>
    Result<long> GetLong(string key);

    /// <summary>The value under <paramref name="key"/> as a double, or the failure of the lookup.</summary>
    Result<double> GetDouble(string key);

    /// <summary>The value under <paramref name="key"/> as text, or the failure of the lookup.</summary>
    Result<string> GetString(string key);
}
