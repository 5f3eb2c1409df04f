namespace Sdk.GoogleMobileAds;

/// <summary>A loaded app-open ad of the SDK.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(MobileAds sdk, string adUnitId)
        : base(sdk, adUnitId, "App Open", isRewarded: false, desktopRevenueMicros: 6000)
    {
    }

    public void Show() => ShowAd(null);
}
