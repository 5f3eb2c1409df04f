using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>The AppLovin side of the app-open slot: no pre-bid step, and a show completes when the ad is hidden.</summary>
public sealed class AppLovinAppOpenAdBridge(string id, MaxSdk? sdk = null)
    : AppLovinFullScreenAdBridge(id, (sdk ?? MaxSdk.Shared).AppOpen, null, null);
