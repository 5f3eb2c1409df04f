namespace Quorvex;

/// <summary>The remote configuration service: values set from outside the app. Main thread only.</summary>
public interface IRemoteConfigManager
{
    /// <summary>Starts the service; the task ends when the values have arrived or after <paramref name="timeOut"/> seconds.</summary>
    Task Initialize(float timeOut);

    /// <summary>The remote integer under <paramref name="key"/>, or the failure of the lookup.</summary>
    Result<long> GetLong(string key);

    /// <summary>The remote text under <paramref name="key"/>, or the failure of the lookup.</summary>
    Result<string> GetString(string key);
}
