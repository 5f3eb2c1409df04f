using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>The Amazon pre-bid settings as an editor asset; blank ids read as absent.</summary>
[JsonRecord]
public sealed class ScriptableAmazonAdsManagerConfig : IAmazonAdsManagerConfig
{
    [JsonProperty("_appId")] private string? _appId = null;
    [JsonProperty("_interstitialAdId")] private string? _interstitialAdId = null;
    [JsonProperty("_rewardedAdId")] private string? _rewardedAdId = null;
    [JsonProperty("_isLoggingEnabled")] private bool _isLoggingEnabled = false;
    [JsonProperty("_isTestingEnabled")] private bool _isTestingEnabled = false;

    public string? AppId => ParseAdId(_appId);

    public string? InterstitialAdId => ParseAdId(_interstitialAdId);

    public string? RewardedAdId => ParseAdId(_rewardedAdId);

    public bool IsLoggingEnabled => _isLoggingEnabled;

    public bool IsTestingEnabled => _isTestingEnabled;

    /// <summary>None for an absent, empty or white-space text; else the text unchanged.</summary>
    public static string? ParseAdId(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
