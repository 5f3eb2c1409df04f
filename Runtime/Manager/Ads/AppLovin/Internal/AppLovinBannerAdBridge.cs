using System.Numerics;
using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// The AppLovin side of the banner slot. Its size, in screen pixels at the SDK's density d: adaptive, (w × d, h × d)
/// with w the configured width or the screen's width in pixels and h the SDK's adaptive height for the full width;
/// fixed, 728 × 90 on a tablet and 320 × 50 elsewhere, times d.
/// </summary>
public sealed class AppLovinBannerAdBridge : AppLovinAdViewBridge
{
    private readonly bool _isAdaptive;
    private readonly int? _adaptiveWidth;

    /// <exception cref="InvalidOperationException">An adaptive banner without a width is made where no host runs (its width is the screen's).</exception>
    public AppLovinBannerAdBridge(string id, bool isAdaptive, int? adaptiveWidth, MaxSdk? sdk = null)
        : base(id, (sdk ?? MaxSdk.Shared).Banner, sdk ?? MaxSdk.Shared)
    {
        _isAdaptive = isAdaptive;
        _adaptiveWidth = adaptiveWidth;
        var density = Sdk.GetScreenDensity();
        if (isAdaptive)
        {
            var width = adaptiveWidth ?? AdHost.ScreenWidth;
            Size = new Vector2(width * density, Sdk.GetAdaptiveBannerHeight(-1f) * density);
        }
        else
        {
            Size = Sdk.IsTablet() ? new Vector2(728f * density, 90f * density) : new Vector2(320f * density, 50f * density);
        }
    }

    private protected override void AfterCreate(MaxAdViews views)
    {
        if (!_isAdaptive)
        {
            views.SetExtraParameter(Id, "adaptive_banner", "false");
            views.SetWidth(Id, 320f);
            return;
        }

        views.SetExtraParameter(Id, "adaptive_banner", "true");
        if (_adaptiveWidth is { } width) views.SetWidth(Id, width);
    }
}
