using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The Tenjin analytics configuration; its package "com.quorvex.tenjin" is absent, so its SDK
/// keys are kept for the editor and read by nothing.</summary>
[JsonRecord]
public sealed class ScriptableTenjinAnalyticsManagerConfig : ScriptablePackageAnalyticsManagerConfig
{
    // The network's SDK would read these; with its package absent, only the asset holds them.
#pragma warning disable CS0414
    [JsonProperty("_androidSdkKey")] private string? _androidSdkKey = null;
    [JsonProperty("_iosSdkKey")] private string? _iosSdkKey = null;
#pragma warning restore CS0414

    protected override string PackageId => "com.quorvex.tenjin";
}
