using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration over AdMob: an <see cref="AdMobAdsManager.Builder"/> service made from this
/// asset's values, started with a time-out of 1.0 s. Blank ids read as absent (that format gets a null slot), and
/// the custom adaptive width counts only with its flag.
/// </summary>
[JsonRecord]
public sealed class ScriptableAdMobAdsManagerConfig : ScriptableAdsManagerConfig, IAdMobAdsManagerConfig
{
    [JsonProperty("_bannerAdId")] private string? _bannerAdId = null;
    [JsonProperty("_collapsibleAdId")] private string? _collapsibleAdId = null;
    [JsonProperty("_rectAdId")] private string? _rectAdId = null;
    [JsonProperty("_appOpenAdId")] private string? _appOpenAdId = null;
    [JsonProperty("_interstitialAdId")] private string? _interstitialAdId = null;
    [JsonProperty("_rewardedInterstitialAdId")] private string? _rewardedInterstitialAdId = null;
    [JsonProperty("_rewardedAdId")] private string? _rewardedAdId = null;
    [JsonProperty("_useAdaptiveBannerAd")] private bool _useAdaptiveBannerAd = false;
    [JsonProperty("_useCustomAdaptiveBannerAdWidth")] private bool _useCustomAdaptiveBannerAdWidth = false;
    [JsonProperty("_customAdaptiveBannerAdWidth")] private int _customAdaptiveBannerAdWidth = 0;

    public override Type[] DependentServices => AdsConfigParts.BuilderServices;

    public override string[] MissingPackages => [];

    public string? BannerAdId => AdsConfigParts.Id(_bannerAdId);

    public string? CollapsibleAdId => AdsConfigParts.Id(_collapsibleAdId);

    public string? RectAdId => AdsConfigParts.Id(_rectAdId);

    public string? AppOpenAdId => AdsConfigParts.Id(_appOpenAdId);

    public string? InterstitialAdId => AdsConfigParts.Id(_interstitialAdId);

    public string? RewardedInterstitialAdId => AdsConfigParts.Id(_rewardedInterstitialAdId);

    public string? RewardedAdId => AdsConfigParts.Id(_rewardedAdId);

    public bool UseAdaptiveBannerAd => _useAdaptiveBannerAd;

    public int? AdaptiveBannerAdWidth => _useCustomAdaptiveBannerAdWidth ? _customAdaptiveBannerAdWidth : null;

    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    /// <exception cref="ArgumentNullException">An instance is absent (see <see cref="AdMobAdsManager.Builder.Build"/>).</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var service = new AdMobAdsManager.Builder(this)
        {
            AnalyticsManager = (IAnalyticsManager?)services[0],
            AudioManager = (IAudioManager?)services[1],
            BackgroundManager = (IBackgroundManager?)services[2],
            ConsentManager = (IConsentManager?)services[3],
        }.Build();
        return new ServiceInitializer(service, () => service.Initialize(StartTimeOut));
    }
}
