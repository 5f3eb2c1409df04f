namespace Sdk.GoogleMobileAds;

/// <summary>An error the SDK reports, with its message.</summary>
public class AdError(string? message)
{
    public string? GetMessage() => message;
}

/// <summary>An error of an ad load.</summary>
public sealed class LoadAdError(string? message) : AdError(message);

/// <summary>An error of the ad inspector.</summary>
public sealed class AdInspectorError(string? message) : AdError(message);
