namespace Sdk.Ads;

/// <summary>What a desktop placeholder names: the network ("AdMob", "AppLovin MAX"), the format as the network
/// calls it, and the ad unit; rewarded kinds also offer the reward.</summary>
public sealed record AdPlaceholder(string Network, string Format, string AdUnitId, bool IsRewarded);
