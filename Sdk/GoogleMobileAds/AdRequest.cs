namespace Sdk.GoogleMobileAds;

/// <summary>One ad request, with the network extras its ad unit needs (for instance a collapsible banner's).</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
