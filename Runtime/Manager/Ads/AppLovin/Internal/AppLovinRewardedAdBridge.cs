using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// The AppLovin side of the rewarded slot: the null pre-bid step before each load (the Amazon slot id is not used),
/// and a show decides <c>rewardWaitingDuration</c> seconds after the ad is hidden.
/// </summary>
public sealed class AppLovinRewardedAdBridge(string id, string? amazonId, float rewardWaitingDuration, MaxSdk? sdk = null)
    : AppLovinFullScreenAdBridge(id, (sdk ?? MaxSdk.Shared).Rewarded, new NullAmazonAdLoader(), rewardWaitingDuration)
{
    /// <summary>The Amazon slot id it was given; nothing reads it.</summary>
    public string? AmazonId { get; } = amazonId;
}
