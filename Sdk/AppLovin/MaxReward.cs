namespace Sdk.AppLovin;

/// <summary>The reward of a rewarded ad.</summary>
public sealed record MaxReward(string Label, int Amount);
