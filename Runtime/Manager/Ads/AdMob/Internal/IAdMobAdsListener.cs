using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>Where the AdMob format bridges report their paid impressions: the AdMob network bridge.</summary>
public interface IAdMobAdsListener
{
    /// <summary>One paid impression of <paramref name="value"/> millionths of <paramref name="currencyCode"/>.</summary>
    void OnAdPaid(long value, AdValue.PrecisionType precision, string currencyCode, AdFormat adFormat, string adUnit, string adSourceName);
}
