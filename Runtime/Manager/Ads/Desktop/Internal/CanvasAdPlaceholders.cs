using System.Numerics;
using Engine.Host;
using Sdk.Ads;

namespace Quorvex.Internal;

/// <summary>
/// Where the desktop forms of the vendor advertisement SDKs put their ads: on the static canvas of the canvas
/// service that the process's locator holds when the ad comes (the services have started by the time an ad shows).
/// Full-screen ads are <see cref="VendorFullScreenAdTemplate"/> placeholders above the background lock's veil;
/// banners are the framework's labelled banner bars.
/// </summary>
public sealed class CanvasAdPlaceholders : IAdPlaceholders
{
    private readonly GameHost _host;
    private readonly Func<ICanvasManager?> _canvasManager;

    /// <param name="canvasManager">The canvas service at the moment of each ad; the process locator's when none is given.</param>
    public CanvasAdPlaceholders(GameHost host, Func<ICanvasManager?>? canvasManager = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _canvasManager = canvasManager ?? (() => ServiceLocator.Instance.TryResolve<ICanvasManager>(out var found) ? found : null);
    }

    public Vector2 ScreenSize => _host.ScreenSize;

    /// <exception cref="InvalidOperationException">No canvas service is registered yet.</exception>
    public void ShowFullScreen(AdPlaceholder ad, Action grantReward, Action close)
    {
        ArgumentNullException.ThrowIfNull(ad);
        var view = EngineAdCanvas.Create<VendorFullScreenAdView>(CanvasManager, VendorFullScreenAdTemplate.Load, VendorFullScreenAdTemplate.Path);
        view.SetAd(ad);
        view.GrantReward = grantReward;
        view.Closed = close;
    }

    /// <exception cref="InvalidOperationException">No canvas service is registered yet.</exception>
    public IBannerPlaceholder CreateBanner(AdPlaceholder ad, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(ad);
        return new CanvasBannerPlaceholder(CanvasManager, ad, size);
    }

    private ICanvasManager CanvasManager => _canvasManager() ?? throw new InvalidOperationException(
        "A vendor advertisement came before the canvas service was registered: the placeholders need the static canvas.");
}
