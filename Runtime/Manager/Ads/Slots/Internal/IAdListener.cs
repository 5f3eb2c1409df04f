namespace Quorvex.Internal;

/// <summary>Where a network reports its paid impressions; the advertising service is the listener.</summary>
public interface IAdListener
{
    /// <summary>One paid impression, with the network's own format text in <paramref name="adFormatString"/>.</summary>
    void OnAdPaid(
        AdNetwork mediationNetwork,
        string monetizationNetwork,
        double revenue,
        AdRevenuePrecision? revenuePrecision,
        string currencyCode,
        string? country,
        AdFormat adFormat,
        string adFormatString,
        string? adUnit,
        string? placement,
        IReadOnlyDictionary<string, object>? parameters);
}
