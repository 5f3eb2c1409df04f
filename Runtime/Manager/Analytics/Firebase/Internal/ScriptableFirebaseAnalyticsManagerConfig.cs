using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The analytics configuration over Firebase Analytics (<see cref="FirebaseAnalyticsManager.Builder"/>): its
/// switches and its three rule lists. It needs consent and the shared Firebase start, in that order.
/// </summary>
[JsonRecord]
public sealed class ScriptableFirebaseAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig, IFirebaseAnalyticsManagerConfig
{
    [JsonProperty("_logScreen")] private bool _logScreen = false;
    [JsonProperty("_logAdRevenue")] private bool _logAdRevenue = false;
    [JsonProperty("_logAdMobRevenue")] private bool _logAdMobRevenue = false;
    [JsonProperty("_useCustomAdRevenueEvent")] private bool _useCustomAdRevenueEvent = false;
    [JsonProperty("_customAdRevenueEvent")] private string? _customAdRevenueEvent = null;
    [JsonProperty("_propertyRules")] private TransformRule[]? _propertyRules = null;
    [JsonProperty("_eventRules")] private TransformRule[]? _eventRules = null;
    [JsonProperty("_parameterRules")] private TransformRule[]? _parameterRules = null;

    public override Type[] DependentServices => [typeof(IConsentManager), typeof(IFirebaseInitializer)];

    public override string[] MissingPackages => [];

    public bool IsLogScreenEnabled => _logScreen;

    public bool IsLogAdRevenueEnabled => _logAdRevenue;

    public bool IsLogAdMobRevenueEnabled => _logAdMobRevenue;

    /// <summary>The custom name, even an empty one, while its switch is on; none otherwise.</summary>
    public string? CustomAdRevenueEvent => _useCustomAdRevenueEvent ? _customAdRevenueEvent ?? "" : null;

    /// <summary>Whether an editor shows the custom name: it counts only while revenue is sent. Nothing reads it at run time.</summary>
    public bool DisplayCustomAdRevenueEvent => _useCustomAdRevenueEvent && _logAdRevenue;

    /// <summary>The service, whose start has a time-out of 1.0 s; an empty consent slot gets one that always consents.</summary>
    /// <exception cref="InvalidCastException">A slot holds another kind of service.</exception>
    /// <exception cref="ArgumentNullException">The Firebase start's slot is empty ("Missing FirebaseInitializer").</exception>
    /// <exception cref="ArgumentException">A rule cannot be made into its transformer.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var builder = new FirebaseAnalyticsManager.Builder(this)
        {
            ConsentManager = (IConsentManager?)services.ElementAtOrDefault(0),
            FirebaseInitializer = (IFirebaseInitializer?)services.ElementAtOrDefault(1),
        };
        var analyticsManager = builder.Build();
        return new ServiceInitializer(analyticsManager, () => analyticsManager.Initialize(1f));
    }

    public IAnalyticsPropertyTransformer CreatePropertyTransformer() => _propertyRules.CreatePropertyTransformer();

    public IAnalyticsEventTransformer CreateEventTransformer() => _eventRules.CreateEventTransformer();

    public IAnalyticsParameterTransformer CreateParameterTransformer() => _parameterRules.CreateParameterTransformer();
}
