using System.Numerics;
using Sdk.Ads;

namespace Sdk.GoogleMobileAds;

/// <summary>
/// The SDK's banner view: it loads on <see cref="LoadAd"/> and raises a loaded or load-failed event for each load,
/// is shown until hidden, and stands at a named position or at a point in density-independent units. On the
/// desktop it is a labelled bar on the screen while loaded and shown, and each time it comes on the screen it
/// reports a paid impression of <see cref="DesktopRevenueMicros"/>. The Raise… members stand for the SDK raising
/// an event now, for a test.
/// </summary>
public sealed class BannerView
{
    /// <summary>The made-up value of a desktop banner impression.</summary>
    public const long DesktopRevenueMicros = 150;

    private readonly MobileAds _sdk;
    private readonly List<AdRequest> _requests = [];
    private IBannerPlaceholder? _placeholder;
    private bool _isOnScreen;

    internal BannerView(MobileAds sdk, string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(size);
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    /// <summary>The named position; none while the view stands at <see cref="CustomPosition"/>.</summary>
    public AdPosition? Position { get; private set; }

    /// <summary>The top-left corner in density-independent units, when the view was put at a point.</summary>
    public (int X, int Y)? CustomPosition { get; private set; }

    /// <summary>Shown until <see cref="Hide"/>, as the SDK's views are.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<AdRequest> Requests => _requests;

    public ResponseInfo? ResponseInfo { get; set; } = new(new AdapterResponseInfo("AdMob Network"));

    public ResponseInfo? GetResponseInfo() => ResponseInfo;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _requests.Add(request);
        _sdk.Network.Load(AdUnitId, error =>
        {
            if (IsDestroyed) return;
            if (error is null) RaiseLoaded();
            else RaiseLoadFailed(error);
        }, _sdk.RaiseAdEventsOnMainThread);
    }

    public void Show()
    {
        IsVisible = true;
        UpdateScreen();
    }

    public void Hide()
    {
        IsVisible = false;
        UpdateScreen();
    }

    public void SetPosition(AdPosition position)
    {
        Position = position;
        CustomPosition = null;
        _placeholder?.Dock(DockOf(position));
    }

    /// <summary>Puts the view's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) density-independent units from the screen's top-left.</summary>
    public void SetPosition(int x, int y)
    {
        Position = null;
        CustomPosition = (x, y);
        _placeholder?.MoveTo(new Vector2(x, y) * _sdk.GetDeviceScale());
    }

    public float GetWidthInPixels()
    {
        var scale = _sdk.GetDeviceScale();
        return Size.Width == AdSize.FullWidth ? _sdk.Network.ScreenSize.X : Size.Width * scale;
    }

    public float GetHeightInPixels() => HeightInUnits() * _sdk.GetDeviceScale();

    public void Destroy()
    {
        IsDestroyed = true;
        _placeholder?.Destroy();
        _placeholder = null;
    }

    public void RaiseLoaded()
    {
        IsLoaded = true;
        OnBannerAdLoaded?.Invoke();
        UpdateScreen();
    }

    public void RaiseLoadFailed(string? message) => OnBannerAdLoadFailed?.Invoke(new LoadAdError(message));

    public void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    private float HeightInUnits()
    {
        if (Size.Type != AdSizeType.AnchoredAdaptive) return Size.Height;
        var width = Size.Width == AdSize.FullWidth ? _sdk.Network.ScreenSize.X / _sdk.GetDeviceScale() : Size.Width;
        return AdSize.AdaptiveHeight(width);
    }

    // On the desktop: the bar is up while the view is loaded and shown, and each coming on the screen is paid.
    private void UpdateScreen()
    {
        var onScreen = IsLoaded && IsVisible && !IsDestroyed;
        if (onScreen == _isOnScreen) return;
        _isOnScreen = onScreen;
        if (!onScreen)
        {
            _placeholder?.Hide();
            return;
        }

        if (_placeholder is null && _sdk.Network.Placeholders is { } placeholders)
        {
            _placeholder = placeholders.CreateBanner(new AdPlaceholder("AdMob", FormatText(), AdUnitId, false),
                new Vector2(GetWidthInPixels(), GetHeightInPixels()));
            if (CustomPosition is { } point) _placeholder.MoveTo(new Vector2(point.X, point.Y) * _sdk.GetDeviceScale());
            else _placeholder.Dock(DockOf(Position ?? AdPosition.Bottom));
        }

        if (_placeholder is null) return;
        _placeholder.Show();
        RaisePaid(new AdValue { Value = DesktopRevenueMicros, Precision = AdValue.PrecisionType.Estimated });
    }

    private string FormatText() =>
        _requests.Count > 0 && _requests[^1].Extras.ContainsKey("collapsible") ? "Collapsible Banner"
        : Size.Type == AdSizeType.AnchoredAdaptive ? "Adaptive Banner"
        : Size.Width == AdSize.MediumRectangle.Width && Size.Height == AdSize.MediumRectangle.Height ? "Medium Rectangle"
        : "Banner";

    private static BannerDock DockOf(AdPosition position) => position switch
    {
        AdPosition.Top => BannerDock.Top,
        AdPosition.TopLeft => BannerDock.TopLeft,
        AdPosition.TopRight => BannerDock.TopRight,
        AdPosition.BottomLeft => BannerDock.BottomLeft,
        AdPosition.BottomRight => BannerDock.BottomRight,
        _ => BannerDock.Bottom,
    };
}
