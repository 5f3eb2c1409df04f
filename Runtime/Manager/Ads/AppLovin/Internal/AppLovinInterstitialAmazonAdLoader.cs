using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>The pre-bid wrapper of an interstitial ad unit.</summary>
public sealed class AppLovinInterstitialAmazonAdLoader(string id, IAmazonAdLoader loader, MaxSdk? sdk = null)
    : AppLovinAmazonAdLoader(id, loader, (sdk ?? MaxSdk.Shared).Interstitial);
