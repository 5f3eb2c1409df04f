using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The remote configuration over Firebase Remote Config, whose defaults (and whose fallback until it has
/// started) are the entries of <c>_defaultConfig</c>. Needs the shared Firebase start.
/// </summary>
[JsonRecord]
public sealed class ScriptableFirebaseRemoteConfigManagerConfig : ScriptableRemoteConfigManagerConfig
{
    [JsonProperty("_defaultConfig")] private ScriptableLocalRemoteConfigManagerConfig? _defaultConfig;

    public ScriptableFirebaseRemoteConfigManagerConfig()
    {
    }

    /// <summary>A configuration over <paramref name="defaultConfig"/>, for configurations made in code.</summary>
    public ScriptableFirebaseRemoteConfigManagerConfig(ScriptableLocalRemoteConfigManagerConfig defaultConfig)
    {
        ArgumentNullException.ThrowIfNull(defaultConfig);
        _defaultConfig = defaultConfig;
    }

    public override Type[] DependentServices => [typeof(IFirebaseInitializer)];

    public override string[] MissingPackages => [];

    /// <summary>The defaults of <c>_defaultConfig</c>; an empty map when none is set.</summary>
    public override IReadOnlyDictionary<string, object?> Defaults =>
        _defaultConfig?.Defaults ?? new Dictionary<string, object?>();

    /// <exception cref="InvalidCastException">The first service is not an <see cref="IFirebaseInitializer"/>.</exception>
    /// <exception cref="ArgumentNullException">The first service is absent ("Missing FirebaseInitializer").</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var builder = new FirebaseRemoteConfigManager.Builder(this)
        {
            FirebaseInitializer = (IFirebaseInitializer?)services[0],
        };
        return StartUp(builder.Build());
    }
}
