using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the advertising service over AppLovin MAX.</summary>
public static class AppLovinAdsManager
{
    /// <summary>
    /// Builds a <see cref="BaseAdsManager"/> over an <see cref="AppLovinAdsBridge"/>, with itself as the bridge's
    /// configuration. It insists on analytics, audio, the background lock, consent, the shared SDK start and the
    /// ad-quality start (even without an app key).
    /// </summary>
    public class Builder : IAppLovinAdsManagerConfig
    {
        /// <summary>A builder with <paramref name="config"/>'s values, copied once; without one, every id absent.</summary>
        public Builder(IAppLovinAdsManagerConfig? config = null)
        {
            if (config is null) return;
            IronSourceAppKey = config.IronSourceAppKey;
            BannerAdId = config.BannerAdId;
            RectAdId = config.RectAdId;
            AppOpenAdId = config.AppOpenAdId;
            InterstitialAdId = config.InterstitialAdId;
            RewardedAdId = config.RewardedAdId;
            UseAdaptiveBannerAd = config.UseAdaptiveBannerAd;
            AdaptiveBannerAdWidth = config.AdaptiveBannerAdWidth;
            AmazonAdsManagerConfig = config.AmazonAdsManagerConfig;
        }

        public virtual string? IronSourceAppKey { get; set; }

        public virtual string? BannerAdId { get; set; }

        public virtual string? RectAdId { get; set; }

        public virtual string? AppOpenAdId { get; set; }

        public virtual string? InterstitialAdId { get; set; }

        public virtual string? RewardedAdId { get; set; }

        public virtual bool UseAdaptiveBannerAd { get; set; }

        public virtual int? AdaptiveBannerAdWidth { get; set; }

        public virtual IAmazonAdsManagerConfig? AmazonAdsManagerConfig { get; set; }

        public IAnalyticsManager? AnalyticsManager { get; set; }

        public IAudioManager? AudioManager { get; set; }

        public IBackgroundManager? BackgroundManager { get; set; }

        public IConsentManager? ConsentManager { get; set; }

        public IAppLovinInitializer? AppLovinInitializer { get; set; }

        public IIronSourceAdQualityInitializer? IronSourceAdQualityInitializer { get; set; }

        /// <summary>
        /// A new service over a new bridge at every call, with a new log service for its slots (stack traces off),
        /// started here so that their load and show lines are written rather than queued for good.
        /// </summary>
        /// <exception cref="ArgumentNullException">The first collaborator missing, by name; nothing has been made.</exception>
        public IAdsManager Build()
        {
            AdsStandIns.Require(AnalyticsManager, AudioManager, BackgroundManager, ConsentManager);
            if (AppLovinInitializer is null) throw new ArgumentNullException(nameof(AppLovinInitializer), "Missing AppLovin initializer");
            if (IronSourceAdQualityInitializer is null)
                throw new ArgumentNullException(nameof(IronSourceAdQualityInitializer), "Missing IronSource ad quality initializer");
            var bridge = new AppLovinAdsBridge(AdsStandIns.StartedLogManager(), this, AppLovinInitializer, IronSourceAdQualityInitializer);
            return new BaseAdsManager(bridge, AnalyticsManager!, AudioManager!, BackgroundManager!, ConsentManager!);
        }
    }
}
