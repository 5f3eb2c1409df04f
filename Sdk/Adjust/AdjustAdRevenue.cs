namespace Sdk.Adjust;

/// <summary>One paid advertisement: the mediation source it came through, the amount with its currency, and the
/// monetization network, ad unit and placement, each absent until set.</summary>
public sealed class AdjustAdRevenue
{
    public AdjustAdRevenue(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
    }

    public string Source { get; }

    public double? Revenue { get; private set; }

    public string? Currency { get; private set; }

    public string? AdRevenueNetwork { get; set; }

    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        Revenue = amount;
        Currency = currency;
    }
}
