namespace Quorvex;

/// <summary>The AdMob network's editor values: one ad unit id per format (none: that format is not configured) and the banner's adaptive settings.</summary>
public interface IAdMobAdsManagerConfig
{
    string? BannerAdId { get; }

    string? CollapsibleAdId { get; }

    string? RectAdId { get; }

    string? AppOpenAdId { get; }

    string? InterstitialAdId { get; }

    string? RewardedInterstitialAdId { get; }

    string? RewardedAdId { get; }

    bool UseAdaptiveBannerAd { get; }

    /// <summary>The adaptive banner's width in density-independent units; none: the whole screen width.</summary>
    int? AdaptiveBannerAdWidth { get; }
}
