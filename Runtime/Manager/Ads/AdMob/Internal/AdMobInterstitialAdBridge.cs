using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>The AdMob side of the interstitial slot: its show completes when the ad has closed.</summary>
public sealed class AdMobInterstitialAdBridge : AdMobFullScreenAdBridge<InterstitialAd>
{
    /// <param name="sdk">The SDK; the process's when none is given.</param>
    public AdMobInterstitialAdBridge(string id, IAdMobAdsListener listener, MobileAds? sdk = null)
        : base(id, null, listener, AdFormat.Interstitial, sdk)
    {
    }

    private protected override void LoadAd(string id, AdRequest request, Action<InterstitialAd?, LoadAdError?> handler) =>
        Sdk.LoadInterstitialAd(id, request, handler);

    private protected override void ShowAd(InterstitialAd ad, Action<Reward>? rewardHandler) => ad.Show();
}
