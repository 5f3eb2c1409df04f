using System.Numerics;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The simulated network's side of one banner slot: a placeholder on the static canvas, made at
/// <see cref="Initialize"/> and counted as loaded 1000 ms of real time later. It is docked by moving its
/// anchors and pivot to an edge or corner of the canvas, and placed by its top-left corner. Its
/// <see cref="Position"/> stays (0, 0): the placeholder keeps no record of where it stands.
/// </summary>
public class EngineBannerAdBridge : IBannerAdBridge
{
    private const int LoadMilliseconds = 1000;

    private readonly ICanvasManager _canvasManager;
    private readonly AdFormat _format;
    private EngineBannerAdView? _view;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is not a banner kind.</exception>
    public EngineBannerAdBridge(ICanvasManager canvasManager, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(canvasManager);
        if (format is not (AdFormat.Banner or AdFormat.Collapsible or AdFormat.Rect))
            throw new ArgumentOutOfRangeException(nameof(format), format, "A banner bridge serves Banner, Collapsible or Rect.");
        _canvasManager = canvasManager;
        _format = format;
    }

    /// <summary>False until the first simulated load has ended.</summary>
    public virtual bool IsLoaded { get; private set; }

    public virtual Vector2 Position => Vector2.Zero;

    /// <summary>The view's size in screen pixels; (0, 0) before <see cref="Initialize"/>.</summary>
    public virtual Vector2 Size => _view is null ? Vector2.Zero : RectOf(_view).Size * SizeRatio();

    /// <summary>
    /// Starts the simulated load, which ends 1000 ms of real time later with <paramref name="loadCallback"/>
    /// and a success, and, without waiting for it, puts the placeholder on the static canvas.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no static canvas.</exception>
    public virtual void Initialize(Action<Result> loadCallback)
    {
        _ = TaskUtils.Create(async () =>
        {
            await AdHost.Delay(LoadMilliseconds);
            IsLoaded = true;
            loadCallback?.Invoke(Result.Ok());
        });
        _view = EngineAdCanvas.Create<EngineBannerAdView>(_canvasManager, BannerAdTemplate.Load, BannerAdTemplate.Path);
        _view.SetAdFormat(_format);
    }

    /// <summary>A success at once; it neither waits for nor marks a load.</summary>
    public virtual Task<Result> Load() => Task.FromResult(Result.Ok());

    public virtual void SetVisible(bool visible) => _view?.GameObject.SetActive(visible);

    /// <summary>Moves the view's anchors and pivot to that edge or corner of the canvas; its offset stays.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="position"/> is not an <see cref="AdPosition"/>.</exception>
    public virtual void SetPosition(AdPosition position)
    {
        var point = BannerAnchoring.PointOf(position);
        if (_view is null) return;
        BannerAnchoring.Dock(RectOf(_view), point);
    }

    /// <summary>Anchors the view at the canvas's top-left corner with its own top-left corner at <paramref name="position"/> (top-down pixels).</summary>
    public virtual void SetPosition(Vector2 position)
    {
        if (_view is null) return;
        BannerAnchoring.PlaceTopLeft(RectOf(_view), position, SizeRatio());
    }

    /// <summary>Does nothing: the placeholder has no impressions to tag.</summary>
    public virtual void SetPlacement(string placement)
    {
    }

    public virtual void Dispose()
    {
        _view?.GameObject.Destroy();
        _view = null;
        GC.SuppressFinalize(this);
    }

    private static RectTransform RectOf(EngineBannerAdView view) =>
        view.Transform as RectTransform ?? view.GameObject.AddComponent<RectTransform>();

    // Screen pixels per unit of the static canvas.
    private float SizeRatio() => AdsManagerExtensions.GetAdSizeRatio(_canvasManager.StaticCanvas);
}
