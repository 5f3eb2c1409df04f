using System.Numerics;
using Sdk.Ads;

namespace Sdk.AppLovin;

/// <summary>
/// The banner or the MREC views of the mediation SDK, by ad unit id: a created view loads by itself and raises a
/// loaded or load-failed event, stays hidden until shown, and stands at a named position or at a point in
/// density-independent units. On the desktop a view is a labelled bar while loaded and shown, and each coming on
/// the screen is paid <see cref="DesktopRevenue"/> dollars, "exact". Events are raised on the main thread. The
/// Raise… members stand for the SDK raising an event now, for a test.
/// </summary>
public sealed class MaxAdViews
{
    private readonly MaxSdk _sdk;
    private readonly string _displayName;
    private readonly bool _isBanner;
    private readonly Dictionary<string, MaxAdView> _views = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IBannerPlaceholder> _placeholders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _onScreen = new(StringComparer.Ordinal);

    internal MaxAdViews(MaxSdk sdk, string format, string displayName, bool isBanner, double desktopRevenue)
    {
        _sdk = sdk;
        Format = format;
        _displayName = displayName;
        _isBanner = isBanner;
        DesktopRevenue = desktopRevenue;
    }

    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public string Format { get; }

    public double DesktopRevenue { get; }

    public int HandlerCount => Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdRevenuePaidEvent);

    /// <summary>The view of <paramref name="adUnitId"/>, none before it is created.</summary>
    public MaxAdView? Find(string adUnitId) => _views.GetValueOrDefault(adUnitId);

    /// <summary>Creates the view, hidden, at <paramref name="position"/>; it starts loading at once.</summary>
    public void Create(string adUnitId, MaxAdViewPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        _views[adUnitId] = new MaxAdView(adUnitId, position);
        _sdk.Network.Load(adUnitId, error =>
        {
            if (Find(adUnitId) is not { IsDestroyed: false }) return;
            if (error is null) RaiseLoaded(adUnitId);
            else RaiseLoadFailed(adUnitId, error);
        });
    }

    public void SetExtraParameter(string adUnitId, string key, string value) => View(adUnitId).ExtraParameters[key] = value;

    public void SetWidth(string adUnitId, float width) => View(adUnitId).Width = width;

    public void Show(string adUnitId)
    {
        View(adUnitId).IsVisible = true;
        UpdateScreen(adUnitId);
    }

    public void Hide(string adUnitId)
    {
        View(adUnitId).IsVisible = false;
        UpdateScreen(adUnitId);
    }

    public void UpdatePosition(string adUnitId, MaxAdViewPosition position)
    {
        var view = View(adUnitId);
        view.Position = position;
        view.CustomPosition = null;
        Place(adUnitId);
    }

    /// <summary>Puts the view's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) density-independent units from the screen's top-left.</summary>
    public void UpdatePosition(string adUnitId, float x, float y)
    {
        var view = View(adUnitId);
        view.Position = null;
        view.CustomPosition = (x, y);
        Place(adUnitId);
    }

    public void SetPlacement(string adUnitId, string? placement) => View(adUnitId).Placement = placement;

    public void Destroy(string adUnitId)
    {
        View(adUnitId).IsDestroyed = true;
        if (_placeholders.Remove(adUnitId, out var placeholder)) placeholder.Destroy();
        _onScreen.Remove(adUnitId);
    }

    /// <summary>Where the view stands, in density-independent units.</summary>
    public MaxLayout GetLayout(string adUnitId)
    {
        var view = View(adUnitId);
        var size = SizeOf(view);
        var screen = _sdk.Network.ScreenSize / _sdk.GetScreenDensity();
        if (view.CustomPosition is { } point) return new MaxLayout(point.X, point.Y, size.X, size.Y);
        var position = (int)(view.Position ?? MaxAdViewPosition.BottomCenter);
        var x = (position % 3) switch { 0 => 0f, 1 => (screen.X - size.X) / 2f, _ => screen.X - size.X };
        var y = (position / 3) switch { 0 => 0f, 1 => (screen.Y - size.Y) / 2f, _ => screen.Y - size.Y };
        return new MaxLayout(x, y, size.X, size.Y);
    }

    public void RaiseLoaded(string adUnitId)
    {
        View(adUnitId).IsLoaded = true;
        OnAdLoadedEvent?.Invoke(adUnitId, InfoOf(adUnitId, -1, "undefined"));
        UpdateScreen(adUnitId);
    }

    public void RaiseLoadFailed(string adUnitId, string message) => OnAdLoadFailedEvent?.Invoke(adUnitId, new MaxErrorInfo(message));

    public void RaiseRevenuePaid(string adUnitId, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(adUnitId, info);

    private MaxAdView View(string adUnitId) => Find(adUnitId) ?? throw new InvalidOperationException(
        $"No {Format} view of that ad unit was created: create it before using it.");

    // A banner is as wide as set, else as the screen when adaptive, else the standard width; MRECs are 300 × 250.
    private Vector2 SizeOf(MaxAdView view)
    {
        if (!_isBanner) return new Vector2(300f, 250f);
        var adaptive = !view.ExtraParameters.TryGetValue("adaptive_banner", out var flag) || flag != "false";
        var standard = _sdk.IsTablet() ? new Vector2(728f, 90f) : new Vector2(320f, 50f);
        var width = view.Width ?? (adaptive ? _sdk.Network.ScreenSize.X / _sdk.GetScreenDensity() : standard.X);
        return new Vector2(width, adaptive ? _sdk.GetAdaptiveBannerHeight(width) : standard.Y);
    }

    private void UpdateScreen(string adUnitId)
    {
        var view = View(adUnitId);
        var onScreen = view is { IsLoaded: true, IsVisible: true, IsDestroyed: false };
        if (onScreen == _onScreen.Contains(adUnitId)) return;
        if (!onScreen)
        {
            _onScreen.Remove(adUnitId);
            if (_placeholders.TryGetValue(adUnitId, out var shown)) shown.Hide();
            return;
        }

        if (!_placeholders.TryGetValue(adUnitId, out var placeholder))
        {
            if (_sdk.Network.Placeholders is not { } placeholders) return;
            var layout = GetLayout(adUnitId);
            placeholder = placeholders.CreateBanner(new AdPlaceholder("AppLovin MAX", _displayName, adUnitId, false),
                new Vector2(layout.Width, layout.Height) * _sdk.GetScreenDensity());
            _placeholders[adUnitId] = placeholder;
            Place(adUnitId);
        }

        _onScreen.Add(adUnitId);
        placeholder.Show();
        RaiseRevenuePaid(adUnitId, InfoOf(adUnitId, DesktopRevenue, "exact"));
    }

    private void Place(string adUnitId)
    {
        if (!_placeholders.TryGetValue(adUnitId, out var placeholder)) return;
        var layout = GetLayout(adUnitId);
        placeholder.MoveTo(new Vector2(layout.X, layout.Y) * _sdk.GetScreenDensity());
    }

    private MaxAdInfo InfoOf(string adUnitId, double revenue, string precision) => new()
    {
        AdUnitIdentifier = adUnitId,
        AdFormat = Format,
        NetworkName = "AppLovin",
        Placement = Find(adUnitId)?.Placement,
        Revenue = revenue,
        RevenuePrecision = precision,
    };

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;
}
