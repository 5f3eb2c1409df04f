using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The analytics configuration over the Adjust attribution SDK (<see cref="AdjustAnalyticsManager.Builder"/>): the
/// app's token per platform, the environment and switches, and two rule lists. It needs consent. The tokens
/// identify the app's account, so they never leave the asset but to start the SDK: no message or log line
/// carries them.
/// </summary>
[JsonRecord]
public sealed class ScriptableAdjustAnalyticsManagerConfig : ScriptableAnalyticsManagerConfig, IAdjustAnalyticsManagerConfig
{
    [JsonProperty("_androidAppToken")] private string? _androidAppToken = null;
    [JsonProperty("_iosAppToken")] private string? _iosAppToken = null;
    [JsonProperty("_isSandbox")] private bool _isSandbox = false;
    [JsonProperty("_isBackgroundTrackingEnabled")] private bool _isBackgroundTrackingEnabled = false;
    [JsonProperty("_logAdRevenue")] private bool _logAdRevenue = false;
    [JsonProperty("_eventRules")] private TransformRule[]? _eventRules = null;
    [JsonProperty("_parameterRules")] private TransformRule[]? _parameterRules = null;

    public override Type[] DependentServices => [typeof(IConsentManager)];

    public override string[] MissingPackages => [];

    /// <summary>The token of the build's target platform (Android, with no fallback); none when it is empty or
    /// only white space.</summary>
    public string? AppToken
    {
        get
        {
            var token = new PlatformResolver<string> { Android = _androidAppToken, Ios = _iosAppToken }.Resolve();
            return string.IsNullOrWhiteSpace(token) ? null : token;
        }
    }

    public bool IsSandbox => _isSandbox;

    public bool IsBackgroundTrackingEnabled => _isBackgroundTrackingEnabled;

    public bool IsLogAdRevenueEnabled => _logAdRevenue;

    /// <summary>The service, whose start has a time-out of 1.0 s; an empty consent slot gets one that always consents.</summary>
    /// <exception cref="InvalidCastException">The slot holds another kind of service.</exception>
    /// <exception cref="ArgumentException">A rule cannot be made into its transformer.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var builder = new AdjustAnalyticsManager.Builder(this) { ConsentManager = (IConsentManager?)services.ElementAtOrDefault(0) };
        var analyticsManager = builder.Build();
        return new ServiceInitializer(analyticsManager, () => analyticsManager.Initialize(1f));
    }

    public IAnalyticsEventTransformer CreateEventTransformer() => _eventRules.CreateEventTransformer();

    public IAnalyticsParameterTransformer CreateParameterTransformer() => _parameterRules.CreateParameterTransformer();
}
