using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The Kochava analytics configuration; its package "com.quorvex.kochava" is absent, so its
/// app ids are kept for the editor and read by nothing.</summary>
[JsonRecord]
public sealed class ScriptableKochavaAnalyticsManagerConfig : ScriptablePackageAnalyticsManagerConfig
{
    // The network's SDK would read these; with its package absent, only the asset holds them.
#pragma warning disable CS0414
    [JsonProperty("_androidGuid")] private string? _androidGuid = null;
    [JsonProperty("_iosGuid")] private string? _iosGuid = null;
#pragma warning restore CS0414

    protected override string PackageId => "com.quorvex.kochava";
}
