/*
 * Maps the saved AppsFlyer settings from JSON onto private fields and exposes them through
 * IAppsFlyerAnalyticsManagerConfig. The base class turns PackageId into the missing package list
 * and into an initializer that fails, so these settings start no service.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The AppsFlyer analytics configuration; its package "appsflyer-engine-plugin" is absent.</summary>
[JsonRecord]
public sealed class ScriptableAppsFlyerAnalyticsManagerConfig : ScriptablePackageAnalyticsManagerConfig, IAppsFlyerAnalyticsManagerConfig
{
    [JsonProperty("_devKey")] private string? _devKey = null;
    [JsonProperty("_appId")] private string? _appId = null;
    [JsonProperty("_isDebug")] private bool _isDebug = false;
    [JsonProperty("_logAdRevenue")] private bool _logAdRevenue = false;
    [JsonProperty("_eventRules")] private TransformRule[]? _eventRules = null;
    [JsonProperty("_parameterRules")] private TransformRule[]? _parameterRules = null;

    protected override string PackageId => "appsflyer-engine-plugin";

    public string? DevKey => _devKey;

    /// <summary>
    /// Blank ids become null, but others are not trimmed: "  " gives null, " 12 " keeps its spaces.
    /// </summary>
    public string? AppId => string.IsNullOrWhiteSpace(_appId) ? null : _appId;

    public bool IsDebug => _isDebug;

    public bool IsLogAdRevenueEnabled => _logAdRevenue;

    /// <summary>
    /// TransformRule refuses AddValue and ReplaceManyValue for event names, so such rules belong in
    /// _parameterRules.
    /// </summary>
    public IAnalyticsEventTransformer CreateEventTransformer() => _eventRules.CreateEventTransformer();

    public IAnalyticsParameterTransformer CreateParameterTransformer() => _parameterRules.CreateParameterTransformer();
}
