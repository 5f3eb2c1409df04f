namespace Sdk.GoogleMobileAds;

/// <summary>A loaded interstitial ad of the SDK.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "Interstitial", isRewarded: false, desktopRevenueMicros: 9000)
    {
    }

    public void Show() => ShowAd(null);
}
