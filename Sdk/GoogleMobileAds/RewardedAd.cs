namespace Sdk.GoogleMobileAds;

/// <summary>A loaded rewarded ad of the SDK; its show grants the reward through the handler.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "Rewarded", isRewarded: true, desktopRevenueMicros: 15000)
    {
    }

    public void Show(Action<Reward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        ShowAd(userRewardEarnedCallback);
    }
}
