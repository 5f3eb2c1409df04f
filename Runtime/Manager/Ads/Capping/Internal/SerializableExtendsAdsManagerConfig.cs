using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The capping settings as they travel as JSON, in the remote value "extend_ads_manager" and when the
/// configuration asset exports them: "cap_duration", "show_pop_up" and "check_internet", each absent
/// member reading as 0 or false and other members ignored. Remote text names this record in its "$type"
/// (<see cref="TypeName"/>, or the same name with this assembly's own name), and is read only through
/// <see cref="RemoteConfigManagerExtensions.GetJson{T}(IRemoteConfigManager, string, Type[])"/> with this
/// type admitted.
/// </summary>
public sealed class SerializableExtendsAdsManagerConfig : IExtendAdsManagerConfig
{
    /// <summary>The "$type" of the record in remote text, module name included.</summary>
    public const string TypeName = "Quorvex.Internal.SerializableExtendsAdsManagerConfig, " + JsonUtils.FrameworkModuleName;

    [JsonProperty("cap_duration")] public int CapDuration { get; set; }

    [JsonProperty("show_pop_up")] public bool ShowPopUp { get; set; }

    [JsonProperty("check_internet")] public bool CheckInternet { get; set; }
}
