namespace Quorvex.Tests.Manager.Ads.Vendors;

/// <summary>An AdMob configuration a test fills with the values it needs.</summary>
internal sealed record AdMobIds : IAdMobAdsManagerConfig
{
    public string? BannerAdId { get; init; }

    public string? CollapsibleAdId { get; init; }

    public string? RectAdId { get; init; }

    public string? AppOpenAdId { get; init; }

    public string? InterstitialAdId { get; init; }

    public string? RewardedInterstitialAdId { get; init; }

    public string? RewardedAdId { get; init; }

    public bool UseAdaptiveBannerAd { get; init; }

    public int? AdaptiveBannerAdWidth { get; init; }

    /// <summary>Every format configured, each id its format's name.</summary>
    public static AdMobIds All { get; } = new()
    {
        BannerAdId = "banner", CollapsibleAdId = "collapsible", RectAdId = "rect", AppOpenAdId = "app_open",
        InterstitialAdId = "interstitial", RewardedInterstitialAdId = "rewarded_interstitial", RewardedAdId = "rewarded",
    };
}
