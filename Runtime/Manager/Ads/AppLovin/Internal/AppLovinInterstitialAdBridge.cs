using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// The AppLovin side of the interstitial slot: the null pre-bid step before each load (the Amazon slot id is not
/// used), and a show completes when the ad is hidden.
/// </summary>
public sealed class AppLovinInterstitialAdBridge(string id, string? amazonId, MaxSdk? sdk = null)
    : AppLovinFullScreenAdBridge(id, (sdk ?? MaxSdk.Shared).Interstitial, new NullAmazonAdLoader(), null)
{
    /// <summary>The Amazon slot id it was given; nothing reads it.</summary>
    public string? AmazonId { get; } = amazonId;
}
