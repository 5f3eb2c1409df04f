using Sdk.GoogleMobileAds;

namespace Quorvex.Internal;

/// <summary>How every AdMob format bridge hands a paid event on: with the source of the adapter that loaded the ad.</summary>
internal static class AdMobPaidImpression
{
    public static void Report(IAdMobAdsListener listener, AdValue value, ResponseInfo? info, AdFormat format, string adUnit) =>
        listener.OnAdPaid(value.Value, value.Precision, value.CurrencyCode, format, adUnit,
            info?.GetLoadedAdapterResponseInfo()?.AdSourceName ?? "");
}
