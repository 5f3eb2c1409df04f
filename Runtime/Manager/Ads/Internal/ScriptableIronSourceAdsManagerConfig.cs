using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration of a package this build does not carry: it keeps its editor values, never yields a
/// service, and building it fails the start-up with "Missing packages: com.quorvex.ironsource".
/// </summary>
[JsonRecord]
public sealed class ScriptableIronSourceAdsManagerConfig : ScriptableAdsManagerConfig, IIronSourceAdsManagerConfig
{
    [JsonProperty("_appKey")] private string? _appKey = null;
    [JsonProperty("_isBannerAdEnabled")] private bool _isBannerAdEnabled = false;
    [JsonProperty("_isInterstitialAdEnabled")] private bool _isInterstitialAdEnabled = false;
    [JsonProperty("_isRewardedAdEnabled")] private bool _isRewardedAdEnabled = false;
    [JsonProperty("_useAdaptiveBannerAd")] private bool _useAdaptiveBannerAd = false;
    [JsonProperty("_bannerAdPosition")] private AdPosition _bannerAdPosition = AdPosition.Top;

    public override Type[] DependentServices => [.. AdsConfigParts.BuilderServices, typeof(IIronSourceAdQualityInitializer)];

    public override string[] MissingPackages => ["com.quorvex.ironsource"];

    public string? AppKey => AdsConfigParts.Id(_appKey);

    public bool IsBannerAdEnabled => _isBannerAdEnabled;

    public bool IsInterstitialAdEnabled => _isInterstitialAdEnabled;

    public bool IsRewardedAdEnabled => _isRewardedAdEnabled;

    public bool UseAdaptiveBannerAd => _useAdaptiveBannerAd;

    public AdPosition BannerAdPosition => _bannerAdPosition;

    public override IServiceInitializer CreateInitializer(object[] services) => new NullServiceInitializer(MissingPackages);
}
