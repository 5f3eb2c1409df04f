namespace Quorvex;

/// <summary>How exact a reported advertisement revenue is.</summary>
public enum AdRevenuePrecision
{
    Precise = 0,
    Estimated = 1,
    PublisherProvided = 2,
}
