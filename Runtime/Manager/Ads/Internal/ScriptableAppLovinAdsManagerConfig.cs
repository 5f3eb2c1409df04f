using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The advertising configuration over AppLovin MAX: an <see cref="AppLovinAdsManager.Builder"/> service made from
/// this asset's values, started with a time-out of 1.0 s. Blank ids and a blank app key read as absent, and the
/// custom adaptive width counts only with its flag.
/// </summary>
[JsonRecord]
public sealed class ScriptableAppLovinAdsManagerConfig : ScriptableAdsManagerConfig, IAppLovinAdsManagerConfig
{
    [JsonProperty("_bannerAdId")] private string? _bannerAdId = null;
    [JsonProperty("_rectAdId")] private string? _rectAdId = null;
    [JsonProperty("_appOpenAdId")] private string? _appOpenAdId = null;
    [JsonProperty("_interstitialAdId")] private string? _interstitialAdId = null;
    [JsonProperty("_rewardedAdId")] private string? _rewardedAdId = null;
    [JsonProperty("_useAdaptiveBannerAd")] private bool _useAdaptiveBannerAd = false;
    [JsonProperty("_useCustomAdaptiveBannerAdWidth")] private bool _useCustomAdaptiveBannerAdWidth = false;
    [JsonProperty("_customAdaptiveBannerAdWidth")] private int _customAdaptiveBannerAdWidth = 0;
    [JsonProperty("_ironSourceAppKey")] private string? _ironSourceAppKey = null;
    [JsonProperty("_amazonAdsManagerConfig")] private ScriptableAmazonAdsManagerConfig? _amazonAdsManagerConfig = null;

    public override Type[] DependentServices => [.. AdsConfigParts.BuilderServices, typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer)];

    public override string[] MissingPackages => [];

    public string? IronSourceAppKey => AdsConfigParts.Id(_ironSourceAppKey);

    public string? BannerAdId => AdsConfigParts.Id(_bannerAdId);

    public string? RectAdId => AdsConfigParts.Id(_rectAdId);

    public string? AppOpenAdId => AdsConfigParts.Id(_appOpenAdId);

    public string? InterstitialAdId => AdsConfigParts.Id(_interstitialAdId);

    public string? RewardedAdId => AdsConfigParts.Id(_rewardedAdId);

    public bool UseAdaptiveBannerAd => _useAdaptiveBannerAd;

    public int? AdaptiveBannerAdWidth => _useCustomAdaptiveBannerAdWidth ? _customAdaptiveBannerAdWidth : null;

    public IAmazonAdsManagerConfig? AmazonAdsManagerConfig => _amazonAdsManagerConfig;

    /// <exception cref="InvalidCastException">An instance is not of its dependency's type.</exception>
    /// <exception cref="ArgumentNullException">An instance is absent (see <see cref="AppLovinAdsManager.Builder.Build"/>).</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var service = new AppLovinAdsManager.Builder(this)
        {
            AnalyticsManager = (IAnalyticsManager?)services[0],
            AudioManager = (IAudioManager?)services[1],
            BackgroundManager = (IBackgroundManager?)services[2],
            ConsentManager = (IConsentManager?)services[3],
            AppLovinInitializer = (IAppLovinInitializer?)services[4],
            IronSourceAdQualityInitializer = (IIronSourceAdQualityInitializer?)services[5],
        }.Build();
        return new ServiceInitializer(service, () => service.Initialize(StartTimeOut));
    }
}
