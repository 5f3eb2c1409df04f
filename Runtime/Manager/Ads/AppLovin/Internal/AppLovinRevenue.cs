using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>How the AppLovin network bridge hands a revenue-paid event to the advertising service, with the SDK's own figures.</summary>
internal static class AppLovinRevenue
{
    /// <summary>
    /// Reports <paramref name="info"/> as a paid impression of <paramref name="format"/>, in dollars as the SDK gives
    /// them; an event without a known precision ("undefined", empty or none) or with the SDK's "no revenue" value of
    /// -1 is dropped.
    /// </summary>
    public static void Report(IAdListener listener, MaxAdInfo info, AdFormat format)
    {
        if (string.IsNullOrEmpty(info.RevenuePrecision) || info.RevenuePrecision == "undefined") return;
        var single = (float)info.Revenue;
        if (MathF.Abs(single + 1f) < 0.000001f * MathF.Max(MathF.Abs(single), 1f)) return;

        AdRevenuePrecision? precision = info.RevenuePrecision switch
        {
            "exact" => AdRevenuePrecision.Precise,
            "estimated" => AdRevenuePrecision.Estimated,
            "publisher_defined" => AdRevenuePrecision.PublisherProvided,
            _ => null,
        };
        var parameters = new OrderedDictionary<string, object>
        {
            ["ad_platform"] = "appLovin",
            ["ad_source"] = info.NetworkName,
            ["ad_unit_name"] = info.AdUnitIdentifier,
            ["ad_format"] = info.AdFormat,
            ["placement"] = info.Placement ?? "",
            ["value"] = info.Revenue,
            ["currency"] = "USD",
        };
        listener.OnAdPaid(AdNetwork.AppLovin, info.NetworkName, info.Revenue, precision, "USD", null, format, info.AdFormat,
            info.AdUnitIdentifier, info.Placement, parameters);
    }
}
