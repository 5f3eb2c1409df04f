using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// Keeps its canvas element as tall as a banner ad, so that a screen's layout leaves room for it: it follows the
/// load and visibility events of its format and never polls, so a size change without such an event shows at the
/// next one. Without a canvas scaler above it, the ad counts as 0 tall.
/// </summary>
public sealed class BannerAdLayer : Component
{
    /// <summary>When the element takes the ad's height.</summary>
    public enum UpdateMode
    {
        /// <summary>Always the ad's height.</summary>
        Always = 0,

        /// <summary>The ad's height while it is loaded and visible, else 0.</summary>
        VisibleOnly = 1,
    }

    /// <summary>The formats a layer may follow: the banner kinds.</summary>
    public static readonly IReadOnlyList<AdFormat> ValidAdFormats = [AdFormat.Banner, AdFormat.Collapsible, AdFormat.Rect];

    [Inject] private IAdsManager? _adsManager = null;
    private IObserverHandle? _handle;
    private LayoutElement? _layoutElement;

    /// <summary>Set before the element wakes (in its template).</summary>
    public UpdateMode Mode { get; set; } = UpdateMode.VisibleOnly;

    /// <summary>The banner kind followed; set before the element wakes (in its template).</summary>
    public AdFormat Format { get; set; } = AdFormat.Banner;

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this, "");
        if (_adsManager is { } adsManager)
        {
            _handle = new ObserverHandle().AddObserver(adsManager, new AdsManagerObserver
            {
                OnLoaded = format =>
                {
                    if (format == Format) Refresh();
                },
                OnVisibilityChanged = (format, _) =>
                {
                    if (format == Format) Refresh();
                },
            });
        }

        _layoutElement = GetComponent<LayoutElement>();
        Refresh();
    }

    protected override void OnDestroy() => _handle?.Dispose();

    private void Refresh()
    {
        if (Transform is not RectTransform rect) return;
        var width = rect.Size.X;
        var height = Mode switch
        {
            UpdateMode.Always => AdHeight(),
            UpdateMode.VisibleOnly => IsShowing() ? AdHeight() : 0f,
            _ => rect.Size.Y,
        };
        rect.SetSizeWithCurrentAnchors(1, height);
        if (_layoutElement is null) return;
        _layoutElement.PreferredWidth = width;
        _layoutElement.PreferredHeight = height;
    }

    private bool IsShowing() => _adsManager is { } adsManager && adsManager.IsAdLoaded(Format) && adsManager.IsAdVisible(Format);

    private float AdHeight() =>
        _adsManager is { } adsManager && GetComponentInParent<CanvasScaler>() is { } scaler
            ? adsManager.GetAdSize(Format, scaler).Y
            : 0f;
}
