namespace Sdk.GoogleMobileAds;

/// <summary>The reward a rewarded kind grants.</summary>
public sealed record Reward(string Type, double Amount);
