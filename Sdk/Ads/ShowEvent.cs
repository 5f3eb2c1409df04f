namespace Sdk.Ads;

/// <summary>What a network reports during a full-screen show.</summary>
public enum ShowEvent
{
    /// <summary>The ad is on the screen.</summary>
    Displayed,

    /// <summary>The ad could not be shown; the step's message is the network's error.</summary>
    DisplayFailed,

    /// <summary>The network grants the reward of a rewarded kind.</summary>
    Reward,

    /// <summary>The paid impression, with the network's made-up revenue.</summary>
    Paid,

    /// <summary>The ad has closed.</summary>
    Hidden,
}
