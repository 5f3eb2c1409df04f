namespace Sdk.GoogleMobileAds;

/// <summary>What the SDK knows of the response an ad came from.</summary>
public sealed class ResponseInfo(AdapterResponseInfo? loadedAdapter)
{
    /// <summary>The response of the mediation adapter that loaded the ad; none when the SDK cannot tell.</summary>
    public AdapterResponseInfo? GetLoadedAdapterResponseInfo() => loadedAdapter;
}

/// <summary>One mediation adapter's response.</summary>
public sealed class AdapterResponseInfo(string? adSourceName)
{
    public string? AdSourceName { get; } = adSourceName;
}
