using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The analytics configuration that puts an <see cref="ExtendAnalyticsManager"/> in front of the service
/// of its inner configuration, with this asset's switches and rule lists. It needs no service of its
/// own: every service the start-up hands it goes to the inner configuration.
/// </summary>
[JsonRecord]
public sealed class ScriptableExtendAnalyticsManager : ScriptableAnalyticsManagerConfig, IExtendAnalyticsManagerConfig
{
    private static readonly Type[] Services = [];

    [JsonProperty("_config")] private ScriptableAnalyticsManagerConfig? _config;
    [JsonProperty("_isLogScreenEnabled")] private bool _isLogScreenEnabled;
    [JsonProperty("_isLogRevenueEnabled")] private bool _isLogRevenueEnabled;
    [JsonProperty("_useCustomAdRevenueEvent")] private bool _useCustomAdRevenueEvent;
    [JsonProperty("_customAdRevenueEvent")] private string? _customAdRevenueEvent;
    [JsonProperty("_propertyRules")] private TransformRule[]? _propertyRules;
    [JsonProperty("_parameterRules")] private TransformRule[]? _parameterRules;
    [JsonProperty("_eventRules")] private TransformRule[]? _eventRules;

    public ScriptableExtendAnalyticsManager()
    {
    }

    /// <summary>A configuration built in code.</summary>
    public ScriptableExtendAnalyticsManager(
        ScriptableAnalyticsManagerConfig? config,
        bool isLogScreenEnabled = true,
        bool isLogRevenueEnabled = true,
        TransformRule[]? propertyRules = null,
        TransformRule[]? parameterRules = null,
        TransformRule[]? eventRules = null,
        bool useCustomAdRevenueEvent = false,
        string? customAdRevenueEvent = null)
    {
        _config = config;
        _isLogScreenEnabled = isLogScreenEnabled;
        _isLogRevenueEnabled = isLogRevenueEnabled;
        _useCustomAdRevenueEvent = useCustomAdRevenueEvent;
        _customAdRevenueEvent = customAdRevenueEvent;
        _propertyRules = propertyRules;
        _parameterRules = parameterRules;
        _eventRules = eventRules;
    }

    public ScriptableAnalyticsManagerConfig? Config => _config;

    public override Type[] DependentServices => [.. Services, .. _config?.DependentServices ?? []];

    public override string[] MissingPackages => _config?.MissingPackages ?? [];

    public bool IsLogScreenEnabled => _isLogScreenEnabled;

    public bool IsLogRevenueEnabled => _isLogRevenueEnabled;

    public bool UseCustomAdRevenueEvent => _useCustomAdRevenueEvent;

    public string? CustomAdRevenueEvent => _customAdRevenueEvent;

    /// <summary>The decorator over the inner configuration's service; its start awaits the inner start,
    /// then the decorator's own with a time-out of 1.0 s.</summary>
    /// <exception cref="InvalidOperationException">No inner configuration is set.</exception>
    /// <exception cref="InvalidCastException">The inner configuration's service is not an analytics service.</exception>
    /// <exception cref="ArgumentException">A rule cannot be made into its transformer.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var config = _config ?? throw new InvalidOperationException(
            "The analytics decorator configuration has no inner configuration: set its _config to the analytics configuration it decorates.");
        var initializer = config.CreateInitializer(services[Services.Length..]);
        var analyticsManager = new ExtendAnalyticsManager(AnalyticsConfigs.ServiceOf(initializer, config), this);
        return new ServiceInitializer(analyticsManager, async () =>
        {
            await initializer.Initialize();
            await analyticsManager.Initialize(1f);
        });
    }

    public IAnalyticsPropertyTransformer CreatePropertyTransformer() => _propertyRules.CreatePropertyTransformer();

    public IAnalyticsParameterTransformer CreateParameterTransformer() => _parameterRules.CreateParameterTransformer();

    public IAnalyticsEventTransformer CreateEventTransformer() => _eventRules.CreateEventTransformer();
}
