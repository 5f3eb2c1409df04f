namespace Quorvex;

/// <summary>
/// The AppLovin MAX network's editor values: the ad-quality app key, one ad unit id per format it serves (none:
/// that format is not configured), the banner's adaptive settings and the Amazon pre-bid configuration.
/// </summary>
public interface IAppLovinAdsManagerConfig
{
    string? IronSourceAppKey { get; }

    string? BannerAdId { get; }

    string? RectAdId { get; }

    string? AppOpenAdId { get; }

    string? InterstitialAdId { get; }

    string? RewardedAdId { get; }

    bool UseAdaptiveBannerAd { get; }

    /// <summary>The adaptive banner's width in density-independent units; none: the SDK's choice.</summary>
    int? AdaptiveBannerAdWidth { get; }

    IAmazonAdsManagerConfig? AmazonAdsManagerConfig { get; }
}
