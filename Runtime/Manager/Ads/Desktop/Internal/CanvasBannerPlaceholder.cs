/*
 * Puts a vendor banner on the static canvas, converting its pixel size to canvas units; the view
 * is built hidden, so nothing appears until the first Show.
 */
using System.Numerics;
using Engine.UI;
using Sdk.Ads;

namespace Quorvex.Internal;

/// <summary>A vendor network's desktop banner: the framework's banner placeholder on the static canvas, labelled with the network and the format, sized in screen pixels.</summary>
internal sealed class CanvasBannerPlaceholder : IBannerPlaceholder
{
    private readonly EngineBannerAdView _view;
    private readonly Canvas _canvas;

    public CanvasBannerPlaceholder(ICanvasManager canvasManager, AdPlaceholder ad, Vector2 size)
    {
        _view = EngineAdCanvas.Create<EngineBannerAdView>(canvasManager, BannerAdTemplate.Load, BannerAdTemplate.Path);
        // Must be set before the size below, because Ratio reads this canvas.
        _canvas = canvasManager.StaticCanvas;
        if (_view.AdFormatText is { } label) label.Text = $"{ad.Network} {ad.Format}";
        // Pixels over pixels per unit: 320 by 50 at a ratio of 2 becomes 160 by 25 units. The
        // constructor alone sets this, so a later ratio change does not recompute it here.
        Rect.SizeDelta = size / Ratio;
        _view.GameObject.SetActive(false);
    }

    public void Show() => _view.GameObject.SetActive(true);

    public void Hide() => _view.GameObject.SetActive(false);

    /// <summary>
    /// A dock value without its own arm lands at Bottom.
    /// </summary>
    public void Dock(BannerDock dock) => BannerAnchoring.Dock(Rect, BannerAnchoring.PointOf(dock switch
    {
        BannerDock.TopLeft => AdPosition.TopLeft,
        BannerDock.Top => AdPosition.Top,
        BannerDock.TopRight => AdPosition.TopRight,
        BannerDock.BottomLeft => AdPosition.BottomLeft,
        BannerDock.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.Bottom,
    }));

    public void MoveTo(Vector2 topLeft) => BannerAnchoring.PlaceTopLeft(Rect, topLeft, Ratio);

    public void Destroy() => _view.GameObject.Destroy();

    private RectTransform Rect => _view.Transform as RectTransform ?? _view.GameObject.AddComponent<RectTransform>();

    /// <summary>
    /// Computed at each read, so MoveTo uses the current scale. The floor avoids dividing by zero
    /// when the ratio is 0, as on a screen without area.
    /// </summary>
    private float Ratio => MathF.Max(AdsManagerExtensions.GetAdSizeRatio(_canvas), 0.0001f);
}
