using Sdk.Firebase;
using Sdk.Firebase.RemoteConfig;

namespace Quorvex.Internal;

/// <summary>
/// The remote configuration back end over Firebase Remote Config. Its start awaits the shared Firebase start,
/// then takes the SDK's instance, sets the defaults and fetches and activates the remote values, in that order;
/// it answers false when Firebase cannot be used, and fails as any of those steps fails. A key with neither a
/// default nor a fetched value reads as the failure "Key not set"; a value the SDK cannot read as the type asked
/// for answers a failure naming the key, logged.
/// </summary>
public sealed class FirebaseRemoteConfigBridge : IRemoteConfigBridge
{
    private readonly IReadOnlyDictionary<string, object?> _defaults;
    private readonly IFirebaseInitializer _firebaseInitializer;
    private readonly FirebaseRemoteConfig _sdkInstance;
    private FirebaseRemoteConfig? _instance;

    /// <summary>A back end over the process's default instance (<see cref="FirebaseSdk.RemoteConfig"/>).</summary>
    public FirebaseRemoteConfigBridge(IReadOnlyDictionary<string, object?> defaults, IFirebaseInitializer firebaseInitializer)
        : this(defaults, firebaseInitializer, FirebaseSdk.RemoteConfig)
    {
    }

    /// <param name="instance">The SDK instance the start takes once Firebase can be used.</param>
    public FirebaseRemoteConfigBridge(IReadOnlyDictionary<string, object?> defaults, IFirebaseInitializer firebaseInitializer, FirebaseRemoteConfig instance)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(firebaseInitializer);
        ArgumentNullException.ThrowIfNull(instance);
        _defaults = defaults;
        _firebaseInitializer = firebaseInitializer;
        _sdkInstance = instance;
    }

    public async Task<bool> Initialize()
    {
        if (!await _firebaseInitializer.Initialize()) return false;
        _instance = _sdkInstance;
        await _instance.SetDefaultsAsync(_defaults.ToDictionary(entry => entry.Key, entry => entry.Value!, StringComparer.Ordinal));
        await _instance.FetchAndActivateAsync();
        return true;
    }

    public Result<bool> GetBool(string key) => Read(key, value => value.BooleanValue);

    public Result<long> GetLong(string key) => Read(key, value => value.LongValue);

    public Result<double> GetDouble(string key) => Read(key, value => value.DoubleValue);

    public Result<string> GetString(string key) => Read(key, value => value.StringValue);

    private Result<T> Read<T>(string key, Func<ConfigValue, T> reading)
    {
        ArgumentNullException.ThrowIfNull(key);
        var instance = _instance ?? throw new InvalidOperationException(
            "The Firebase remote configuration is read before its start answered true; read the fallback until then.");
        var value = instance.GetValue(key);
        if (value.Source == ValueSource.StaticValue) return Result.Fail<T>("Key not set");
        try
        {
            return Result.Ok(reading(value));
        }
        catch (FormatException exception)
        {
            return RemoteValueConversion.Fail<T>(key, exception.Message.TrimEnd('.'));
        }
    }
}
