using System.Numerics;
using Sdk.AppLovin;

namespace Quorvex.Internal;

/// <summary>
/// What the AppLovin banner and MREC bridges share: one SDK view by ad unit id, made at the bottom centre at
/// <see cref="Initialize"/>, which loads by itself and reports each result through its events; the bridge asks for
/// no load of its own. Sizes are fixed at construction, in screen pixels; positions reach the SDK in
/// density-independent units, from the safe area's corner.
/// </summary>
public abstract class AppLovinAdViewBridge : IBannerAdBridge
{
    private readonly MaxAdViews _views;
    private Action<Result>? _loadCallback;
    private bool _registered;

    private protected AppLovinAdViewBridge(string id, MaxAdViews views, MaxSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        _views = views;
        Sdk = sdk;
    }

    /// <summary>False until the first loaded event; a later failure leaves it true.</summary>
    public virtual bool IsLoaded { get; private set; }

    /// <summary>The view's top-left corner in screen pixels, as the SDK laid it out at the last load; (0, 0) before.</summary>
    public virtual Vector2 Position { get; private set; }

    public virtual Vector2 Size { get; private protected set; }

    private protected string Id { get; }

    private protected MaxSdk Sdk { get; }

    /// <summary>Stores the load callback, listens to the view's load events, then makes the view.</summary>
    public virtual void Initialize(Action<Result> loadCallback)
    {
        _loadCallback = loadCallback;
        if (!_registered)
        {
            _registered = true;
            _views.OnAdLoadedEvent += OnLoaded;
            _views.OnAdLoadFailedEvent += OnLoadFailed;
        }

        _views.Create(Id, MaxAdViewPosition.BottomCenter);
        AfterCreate(_views);
    }

    /// <summary>A success at once: the view loads by itself.</summary>
    public virtual Task<Result> Load() => Task.FromResult(Result.Ok());

    public virtual void SetVisible(bool visible)
    {
        if (visible) _views.Show(Id);
        else _views.Hide(Id);
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="position"/> is not one of the six positions.</exception>
    public virtual void SetPosition(AdPosition position) => _views.UpdatePosition(Id, position switch
    {
        AdPosition.Top => MaxAdViewPosition.TopCenter,
        AdPosition.Bottom => MaxAdViewPosition.BottomCenter,
        AdPosition.TopLeft => MaxAdViewPosition.TopLeft,
        AdPosition.TopRight => MaxAdViewPosition.TopRight,
        AdPosition.BottomLeft => MaxAdViewPosition.BottomLeft,
        AdPosition.BottomRight => MaxAdViewPosition.BottomRight,
        _ => throw new ArgumentOutOfRangeException(nameof(position), position, "A view docks at Top, Bottom, TopLeft, TopRight, BottomLeft or BottomRight."),
    });

    /// <summary>Puts the view's top-left corner at <paramref name="position"/> (top-down pixels from the screen's corner).</summary>
    public virtual void SetPosition(Vector2 position)
    {
        var point = (position - AdsManagerExtensions.GetSafeAreaOffset()) / Sdk.GetScreenDensity();
        _views.UpdatePosition(Id, point.X, point.Y);
    }

    public virtual void SetPlacement(string placement) => _views.SetPlacement(Id, placement);

    /// <summary>Destroys the SDK view, then stops listening to its events.</summary>
    public virtual void Dispose()
    {
        if (_registered)
        {
            _views.Destroy(Id);
            _registered = false;
            _views.OnAdLoadedEvent -= OnLoaded;
            _views.OnAdLoadFailedEvent -= OnLoadFailed;
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>What the kind sets on its view right after making it.</summary>
    private protected virtual void AfterCreate(MaxAdViews views)
    {
    }

    private void OnLoaded(string adUnitId, MaxAdInfo info)
    {
        IsLoaded = true;
        var layout = _views.GetLayout(Id);
        var density = Sdk.GetScreenDensity();
        Position = new Vector2(layout.X * density, layout.Y * density);
        _loadCallback?.Invoke(Result.Ok());
    }

    private void OnLoadFailed(string adUnitId, MaxErrorInfo error) => _loadCallback?.Invoke(Result.Fail(error.Message));
}
