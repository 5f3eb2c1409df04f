/*
 * Maps the saved ByteBrew settings from JSON onto private fields, with separate rule lists for
 * user properties, event names and event parameters. Each Create method turns its own list into a
 * transformer, while the base class uses PackageId to report the package as missing.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The ByteBrew analytics configuration; its package "com.bytebrew.enginesdk" is absent.</summary>
[JsonRecord]
public sealed class ScriptableByteBrewAnalyticsManagerConfig : ScriptablePackageAnalyticsManagerConfig, IByteBrewAnalyticsManagerConfig
{
    [JsonProperty("_logAdRevenue")] private bool _logAdRevenue = false;
    [JsonProperty("_propertyRules")] private TransformRule[]? _propertyRules = null;
    [JsonProperty("_eventRules")] private TransformRule[]? _eventRules = null;
    [JsonProperty("_parameterRules")] private TransformRule[]? _parameterRules = null;

    protected override string PackageId => "com.bytebrew.enginesdk";

    public bool IsLogAdRevenueEnabled => _logAdRevenue;

    /// <summary>
    /// Called as an extension method, so a null rule array is passed in as an argument instead of
    /// failing at the call.
    /// </summary>
    public IAnalyticsPropertyTransformer CreatePropertyTransformer() => _propertyRules.CreatePropertyTransformer();

    public IAnalyticsEventTransformer CreateEventTransformer() => _eventRules.CreateEventTransformer();

    public IAnalyticsParameterTransformer CreateParameterTransformer() => _parameterRules.CreateParameterTransformer();
}
