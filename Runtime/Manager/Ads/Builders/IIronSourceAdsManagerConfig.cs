namespace Quorvex;

/// <summary>The IronSource network's editor values: its app key and which formats it serves, and how its banner stands.</summary>
public interface IIronSourceAdsManagerConfig
{
    string? AppKey { get; }

    bool IsBannerAdEnabled { get; }

    bool IsInterstitialAdEnabled { get; }

    bool IsRewardedAdEnabled { get; }

    bool UseAdaptiveBannerAd { get; }

    AdPosition BannerAdPosition { get; }
}
