using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The analytics configuration that sends everything to the services of several inner configurations
/// (a <see cref="MultiAnalyticsManager"/>). Its services are those of the inner configurations one after
/// the other, duplicates kept, so each inner configuration gets back exactly the slice it asked for.
/// </summary>
[JsonRecord]
public sealed class ScriptableMultiAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig
{
    [JsonProperty("_configs")] private ScriptableAnalyticsManagerConfig[]? _configs;

    public ScriptableMultiAnalyticsManagerConfig()
    {
    }

    /// <summary>A configuration built in code.</summary>
    public ScriptableMultiAnalyticsManagerConfig(params ScriptableAnalyticsManagerConfig[]? configs) => _configs = configs;

    public override Type[] DependentServices => [.. (_configs ?? []).SelectMany(config => config?.DependentServices ?? [])];

    public override string[] MissingPackages => [.. (_configs ?? []).SelectMany(config => config?.MissingPackages ?? [])];

    /// <summary>The fan-out service over the inner configurations' services, in order; its start awaits
    /// every inner start, begun together, then its own with a time-out of 1.0 s.</summary>
    /// <exception cref="InvalidOperationException">No inner configurations are set, or an inner one cannot be built ("Missing packages: ...").</exception>
    /// <exception cref="InvalidCastException">An inner configuration's service is not an analytics service.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var configs = _configs ?? throw new InvalidOperationException(
            "The fan-out analytics configuration has no inner configurations: set its _configs to the analytics configurations to send to.");

        var initializers = new IServiceInitializer[configs.Length];
        var analyticsManagers = new IAnalyticsManager[configs.Length];
        var position = 0;
        for (var i = 0; i < configs.Length; i++)
        {
            if (configs[i] is null)
            {
                throw new InvalidOperationException($"The fan-out analytics configuration's _configs[{i}] is empty: remove it or fill it.");
            }

            var count = configs[i].DependentServices.Length;
            initializers[i] = configs[i].CreateInitializer(services[position..(position + count)]);
            analyticsManagers[i] = AnalyticsConfigs.ServiceOf(initializers[i], configs[i]);
            position += count;
        }

        var analyticsManager = new MultiAnalyticsManager(analyticsManagers);
        return new ServiceInitializer(analyticsManager, async () =>
        {
            await Task.WhenAll(initializers.Select(initializer => initializer.Initialize()));
            await analyticsManager.Initialize(1f);
        });
    }
}
