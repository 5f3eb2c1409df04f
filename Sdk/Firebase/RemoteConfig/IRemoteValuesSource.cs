namespace Sdk.Firebase.RemoteConfig;

/// <summary>Where <see cref="FirebaseRemoteConfig.FetchAndActivateAsync"/> fetches the remote values from.</summary>
public interface IRemoteValuesSource
{
    /// <summary>The values now held remotely, by key, as text; the task fails when they cannot be fetched.</summary>
    Task<IReadOnlyDictionary<string, string>> FetchAsync();
}
