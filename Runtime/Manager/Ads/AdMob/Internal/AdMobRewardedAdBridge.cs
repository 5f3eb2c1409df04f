using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>The AdMob side of the rewarded slot: its show decides <c>rewardWaitingDuration</c> seconds after the close.</summary>
public sealed class AdMobRewardedAdBridge : AdMobFullScreenAdBridge<RewardedAd>
{
    /// <param name="sdk">The SDK; the process's when none is given.</param>
    public AdMobRewardedAdBridge(string id, float rewardWaitingDuration, IAdMobAdsListener listener, MobileAds? sdk = null)
        : base(id, rewardWaitingDuration, listener, AdFormat.Rewarded, sdk)
    {
    }

    private protected override void LoadAd(string id, AdRequest request, Action<RewardedAd?, LoadAdError?> handler) =>
        Sdk.LoadRewardedAd(id, request, handler);

    private protected override void ShowAd(RewardedAd ad, Action<Reward>? rewardHandler) => ad.Show(rewardHandler!);
}
