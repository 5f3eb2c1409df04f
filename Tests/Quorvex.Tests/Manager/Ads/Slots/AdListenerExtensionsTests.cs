/*
 * Checks that the OnAdPaid call without a display text reaches the listener with one derived from
 * the format, and with the other values unchanged and in order.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Slots;

public sealed class AdListenerExtensionsTests
{
    [Theory]
    [InlineData(AdFormat.Banner, "Banner")]
    [InlineData(AdFormat.Collapsible, "Collapsible")]
    [InlineData(AdFormat.Rect, "Rect")]
    [InlineData(AdFormat.AppOpen, "App Open")]
    [InlineData(AdFormat.Interstitial, "Interstitial")]
    [InlineData(AdFormat.RewardedInterstitial, "Rewarded Interstitial")]
    [InlineData(AdFormat.Rewarded, "Rewarded")]
    [InlineData((AdFormat)42, "Others")]
    public void ARevenueReport_GetsTheFormatsDisplayText_BetweenTheFormatAndTheUnit(AdFormat format, string text)
    {
        var listener = new RecordingAdListener();
        var parameters = new Dictionary<string, object>();

        listener.OnAdPaid(AdNetwork.AdMob, "admob", 0.5, AdRevenuePrecision.Precise, "USD", "FR", format, "unit", "place", parameters);

        // Ten arguments go in and eleven values come out, the text in eighth place; a value such
        // as 42, outside the named formats, becomes "Others".
        Assert.Equal([AdNetwork.AdMob, "admob", 0.5, AdRevenuePrecision.Precise, "USD", "FR", format, text, "unit", "place", parameters], listener.Reports.Single());
    }
}
