using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>The AdMob side of the app-open slot: its show completes when the ad has closed.</summary>
public sealed class AdMobAppOpenAdBridge : AdMobFullScreenAdBridge<AppOpenAd>
{
    /// <param name="sdk">The SDK; the process's when none is given.</param>
    public AdMobAppOpenAdBridge(string id, IAdMobAdsListener listener, MobileAds? sdk = null)
        : base(id, null, listener, AdFormat.AppOpen, sdk)
    {
    }

    private protected override void LoadAd(string id, AdRequest request, Action<AppOpenAd?, LoadAdError?> handler) =>
        Sdk.LoadAppOpenAd(id, request, handler);

    private protected override void ShowAd(AppOpenAd ad, Action<Reward>? rewardHandler) => ad.Show();
}
