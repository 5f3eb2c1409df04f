namespace Sdk.GoogleMobileAds;

/// <summary>A loaded rewarded interstitial ad of the SDK; its show grants the reward through the handler.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "Rewarded Interstitial", isRewarded: true, desktopRevenueMicros: 12000)
    {
    }

    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        ShowAd(userRewardEarnedCallback);
    }
}
