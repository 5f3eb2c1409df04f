using System.Numerics;
using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>The AppLovin side of the rectangle slot: the SDK's MREC view, 300 × 250 units at the SDK's density.</summary>
public sealed class AppLovinRectAdBridge : AppLovinAdViewBridge
{
    public AppLovinRectAdBridge(string id, MaxSdk? sdk = null)
        : base(id, (sdk ?? MaxSdk.Shared).Mrec, sdk ?? MaxSdk.Shared) =>
        Size = new Vector2(300f, 250f) * Sdk.GetScreenDensity();
}
