using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// An analytics configuration that builds the service of its inner configuration once: every
/// configuration or slot that refers to this asset gets the same service, built from the services of
/// the first request. The built initializer is kept for the life of the app.
/// </summary>
[JsonRecord]
public sealed class ScriptableOnceAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig
{
    [JsonProperty("_config")] private ScriptableAnalyticsManagerConfig? _config;
    [JsonIgnore] private IServiceInitializer? _initializer;

    public ScriptableOnceAnalyticsManagerConfig()
    {
    }

    /// <summary>A configuration built in code.</summary>
    public ScriptableOnceAnalyticsManagerConfig(ScriptableAnalyticsManagerConfig? config) => _config = config;

    public override Type[] DependentServices => _config?.DependentServices ?? [];

    public override string[] MissingPackages => _config?.MissingPackages ?? [];

    /// <summary>The inner configuration's initializer, made on the first call; later calls answer the
    /// same one and ignore their <paramref name="services"/>.</summary>
    /// <exception cref="InvalidOperationException">No inner configuration is set.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var config = _config ?? throw new InvalidOperationException(
            "The shared analytics configuration has no inner configuration: set its _config to the analytics configuration to share.");
        return _initializer ??= config.CreateInitializer(services);
    }
}
