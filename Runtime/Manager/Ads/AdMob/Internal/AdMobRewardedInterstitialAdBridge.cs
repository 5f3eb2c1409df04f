using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>The AdMob side of the rewarded interstitial slot: its show decides <c>rewardWaitingDuration</c> seconds after the close.</summary>
public sealed class AdMobRewardedInterstitialAdBridge : AdMobFullScreenAdBridge<RewardedInterstitialAd>
{
    /// <param name="sdk">The SDK; the process's when none is given.</param>
    public AdMobRewardedInterstitialAdBridge(string id, float rewardWaitingDuration, IAdMobAdsListener listener, MobileAds? sdk = null)
        : base(id, rewardWaitingDuration, listener, AdFormat.RewardedInterstitial, sdk)
    {
    }

    private protected override void LoadAd(string id, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> handler) =>
        Sdk.LoadRewardedInterstitialAd(id, request, handler);

    private protected override void ShowAd(RewardedInterstitialAd ad, Action<Reward>? rewardHandler) => ad.Show(rewardHandler!);
}
