namespace Sdk.GoogleMobileAds;

/// <summary>What the SDK reports when its start is done: the stand-in's mediation adapters, all ready.</summary>
public sealed class InitializationStatus
{
    public IReadOnlyDictionary<string, bool> AdapterStatusMap { get; } = new Dictionary<string, bool> { ["AdMob Network"] = true };
}
