namespace Quorvex;

/// <summary>How exact the revenue of a paid advertisement is, when the network says.</summary>
public enum AdRevenuePrecision
{
    Precise = 0,
    Estimated = 1,
    PublisherProvided = 2,
}
