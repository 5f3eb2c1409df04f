namespace Sdk.AppLovin;

/// <summary>What the SDK tells of an ad with its events: its ad unit, format, network, placement and revenue.</summary>
public sealed class MaxAdInfo
{
    public string AdUnitIdentifier { get; init; } = "";

    /// <summary>The SDK's format text ("BANNER", "MREC", "APPOPEN", "INTER", "REWARDED").</summary>
    public string AdFormat { get; init; } = "";

    public string NetworkName { get; init; } = "";

    public string? Placement { get; init; }

    /// <summary>The revenue in dollars; -1 when the SDK has none.</summary>
    public double Revenue { get; init; }

    /// <summary>"exact", "estimated", "publisher_defined", "undefined" or empty.</summary>
    public string? RevenuePrecision { get; init; }
}
