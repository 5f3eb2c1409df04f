namespace Quorvex.Internal;

/// <summary>Revenue reports for bridges whose network gives no format text of its own.</summary>
public static class AdListenerExtensions
{
    /// <summary>Reports a paid impression with the display text of <paramref name="adFormat"/> ("App Open", "Rewarded Interstitial", ...; "Others" for an unknown value).</summary>
    public static void OnAdPaid(
        this IAdListener listener,
        AdNetwork mediationNetwork,
        string monetizationNetwork,
        double revenue,
        AdRevenuePrecision? revenuePrecision,
        string currencyCode,
        string? country,
        AdFormat adFormat,
        string? adUnit,
        string? placement,
        IReadOnlyDictionary<string, object>? parameters)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listener.OnAdPaid(mediationNetwork, monetizationNetwork, revenue, revenuePrecision, currencyCode, country,
            adFormat, FormatText(adFormat), adUnit, placement, parameters);
    }

    private static string FormatText(AdFormat format) => format switch
    {
        AdFormat.Banner => "Banner",
        AdFormat.Collapsible => "Collapsible",
        AdFormat.Rect => "Rect",
        AdFormat.AppOpen => "App Open",
        AdFormat.Interstitial => "Interstitial",
        AdFormat.RewardedInterstitial => "Rewarded Interstitial",
        AdFormat.Rewarded => "Rewarded",
        _ => "Others",
    };
}
