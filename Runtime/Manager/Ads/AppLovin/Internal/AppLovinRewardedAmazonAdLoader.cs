using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>The pre-bid wrapper of a rewarded ad unit.</summary>
public sealed class AppLovinRewardedAmazonAdLoader(string id, IAmazonAdLoader loader, MaxSdk? sdk = null)
    : AppLovinAmazonAdLoader(id, loader, (sdk ?? MaxSdk.Shared).Rewarded);
