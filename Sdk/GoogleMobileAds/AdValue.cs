namespace Sdk.GoogleMobileAds;

/// <summary>The value of one paid impression: an amount in millionths of the currency unit.</summary>
public sealed class AdValue
{
    /// <summary>How exact the value is; the SDK's first type means it could not tell.</summary>
    public enum PrecisionType
    {
        Unknown = 0,
        Estimated = 1,
        PublisherProvided = 2,
        Precise = 3,
    }

    public long Value { get; init; }

    public PrecisionType Precision { get; init; }

    public string CurrencyCode { get; init; } = "USD";
}
