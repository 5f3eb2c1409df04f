namespace Sdk.GoogleMobileAds;

/// <summary>Settings of every later ad request: the devices that receive test ads.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; init; } = [];
}
