/*
 * Holds one saved flag, exposed through IFalconAnalyticsManagerConfig, and gives the base class
 * the package id it reports as missing.
 */
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The Falcon analytics configuration; its package "com.quorvex.falcon" is absent.</summary>
[JsonRecord]
public sealed class ScriptableFalconAnalyticsManagerConfig : ScriptablePackageAnalyticsManagerConfig, IFalconAnalyticsManagerConfig
{
    /// <summary>
    /// The quoted name is the saved JSON key; changing it orphans stored values.
    /// </summary>
    [JsonProperty("_manualInitialization")] private bool _manualInitialization = false;

    protected override string PackageId => "com.quorvex.falcon";

    public bool IsManualInitialization => _manualInitialization;
}
