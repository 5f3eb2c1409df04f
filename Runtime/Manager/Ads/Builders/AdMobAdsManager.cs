using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of the advertising service over AdMob.</summary>
public static class AdMobAdsManager
{
    /// <summary>
    /// Builds a <see cref="BaseAdsManager"/> over an <see cref="AdMobAdsBridge"/>, with itself as the bridge's
    /// configuration: the ids are read when the service makes its slots, during <see cref="Build"/>. It insists on
    /// analytics, audio, the background lock and consent.
    /// </summary>
    public class Builder : IAdMobAdsManagerConfig
    {
        /// <summary>A builder with <paramref name="config"/>'s values, copied once; without one, every id absent.</summary>
        public Builder(IAdMobAdsManagerConfig? config = null)
        {
            if (config is null) return;
            BannerAdId = config.BannerAdId;
            CollapsibleAdId = config.CollapsibleAdId;
            RectAdId = config.RectAdId;
            AppOpenAdId = config.AppOpenAdId;
            InterstitialAdId = config.InterstitialAdId;
            RewardedInterstitialAdId = config.RewardedInterstitialAdId;
            RewardedAdId = config.RewardedAdId;
            UseAdaptiveBannerAd = config.UseAdaptiveBannerAd;
            AdaptiveBannerAdWidth = config.AdaptiveBannerAdWidth;
        }

        public virtual string? BannerAdId { get; set; }

        public virtual string? CollapsibleAdId { get; }

        public virtual string? RectAdId { get; set; }

        public virtual string? AppOpenAdId { get; set; }

        public virtual string? InterstitialAdId { get; set; }

        public virtual string? RewardedInterstitialAdId { get; set; }

        public virtual string? RewardedAdId { get; set; }

        public virtual bool UseAdaptiveBannerAd { get; set; }

        public virtual int? AdaptiveBannerAdWidth { get; set; }

        /// <summary>The devices that receive test ads; none by default.</summary>
        public IReadOnlyList<string>? TestDeviceIds { get; set; }

        public IAnalyticsManager? AnalyticsManager { get; set; }

        public IAudioManager? AudioManager { get; set; }

        public IBackgroundManager? BackgroundManager { get; set; }

        public IConsentManager? ConsentManager { get; set; }

        /// <summary>
        /// A new service over a new bridge at every call, with a new log service for its slots (stack traces off),
        /// started here so that their load and show lines are written rather than queued for good.
        /// </summary>
        /// <exception cref="ArgumentNullException">The first collaborator missing, by name; nothing has been made.</exception>
        public IAdsManager Build()
        {
            AdsStandIns.Require(AnalyticsManager, AudioManager, BackgroundManager, ConsentManager);
            var bridge = new AdMobAdsBridge(AdsStandIns.StartedLogManager(), this, TestDeviceIds);
            return new BaseAdsManager(bridge, AnalyticsManager!, AudioManager!, BackgroundManager!, ConsentManager!);
        }
    }
}
