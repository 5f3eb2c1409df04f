using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// The generic banner slot over a network's banner bridge. It keeps the visibility, the docking or placement, the
/// anchor and the placement, and pushes them to the bridge from <see cref="Initialize"/> on. A docked slot is
/// moved at once; a placed slot only while its ad is loaded and visible, since its top-left corner depends on the
/// loaded size, and again after each successful load. Points here are bottom-up screen pixels, the bridge's
/// top-down ones (see <see cref="IBannerAdBridge"/>).
/// </summary>
public class BaseBannerAd : ObserverManager<AdObserver>, IBannerAd
{
    // Two points closer than this (squared) count as the same.
    private const float SamePointSquared = 9.99999944e-11f;

    private readonly ILogManager _logManager;
    private readonly IBannerAdBridge _bridge;
    private bool _initialized;
    private bool _isVisible;
    private bool _useRelativePosition = true;
    private AdPosition? _relativePosition;
    private Vector2? _position;
    private Vector2? _anchor;
    private string? _placement;

    public BaseBannerAd(ILogManager logManager, IBannerAdBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(logManager);
        ArgumentNullException.ThrowIfNull(bridge);
        _logManager = logManager;
        _bridge = bridge;
    }

    /// <summary>Stored at once; reaches the network from <see cref="Initialize"/> on. A change of value is reported to observers.</summary>
    public virtual bool IsVisible
    {
        get => _isVisible;
        set
        {
            var old = _isVisible;
            _isVisible = value;
            if (_initialized)
            {
                _bridge.SetVisible(value);
                PushPosition();
            }

            if (old != value) DispatchEvent(observer => observer.OnVisibilityChanged?.Invoke(value));
        }
    }

    /// <summary><see cref="AdPosition.Bottom"/> until set. Setting it docks the slot, also a placed one at the same value.</summary>
    public virtual AdPosition RelativePosition
    {
        get => _relativePosition ?? AdPosition.Bottom;
        set
        {
            if (_useRelativePosition && _relativePosition == value) return;
            _useRelativePosition = true;
            _relativePosition = value;
            PushPosition();
        }
    }

    /// <summary>
    /// The point of the ad at its anchor: while docked, worked out from where the network put the view; while
    /// placed, the point given, (0, 0) while none was. Setting it places the slot.
    /// </summary>
    public virtual Vector2 Position
    {
        get
        {
            if (!_useRelativePosition) return _position ?? Vector2.Zero;
            var corner = _bridge.Position;
            var size = _bridge.Size;
            var anchor = Anchor;
            return new Vector2(corner.X + anchor.X * size.X, AdHost.ScreenHeight - (corner.Y + (1f - anchor.Y) * size.Y));
        }
        set
        {
            if (!_useRelativePosition && _position is { } old && IsSamePoint(old, value)) return;
            _useRelativePosition = false;
            _position = value;
            PushPosition();
        }
    }

    /// <summary>(0, 0) until set; a change moves the ad but keeps it docked or placed.</summary>
    public virtual Vector2 Anchor
    {
        get => _anchor ?? Vector2.Zero;
        set
        {
            if (_anchor is { } old && IsSamePoint(old, value)) return;
            _anchor = value;
            PushPosition();
        }
    }

    public virtual Vector2 Size => _bridge.Size;

    /// <summary>Stored; a present placement is also handed to the network.</summary>
    public virtual string? Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            if (value is not null) _bridge.SetPlacement(value);
        }
    }

    public virtual bool IsLoaded => _bridge.IsLoaded;

    /// <summary>Hands the bridge its load callback, then pushes the stored visibility and position.</summary>
    public virtual void Initialize()
    {
        _bridge.Initialize(OnLoadResult);
        _initialized = true;
        _bridge.SetVisible(_isVisible);
        PushPosition();
    }

    /// <summary>
    /// False at once before <see cref="Initialize"/>; else the bridge's load, a failure written to the log. Observers
    /// hear of the outcome from the bridge's load callback, not from here.
    /// </summary>
    public virtual async Task<bool> Load()
    {
        if (!_initialized) return false;
        var result = await _bridge.Load();
        if (result.Success) return true;
        _logManager.Log("message=" + result.Error);
        return false;
    }

    public virtual void Dispose() => _bridge.Dispose();

    private void OnLoadResult(Result result)
    {
        if (result.Success)
        {
            DispatchEvent(observer => observer.OnLoaded?.Invoke());
            PushPosition();
        }
        else
        {
            var message = result.Error ?? "";
            DispatchEvent(observer => observer.OnFailedToLoad?.Invoke(message));
        }
    }

    private void PushPosition()
    {
        if (!_initialized) return;
        if (_useRelativePosition)
        {
            _bridge.SetPosition(RelativePosition);
            return;
        }

        if (!_bridge.IsLoaded || !_isVisible) return;
        var size = _bridge.Size;
        var anchor = Anchor;
        var position = _position ?? Vector2.Zero;
        _bridge.SetPosition(new Vector2(position.X - anchor.X * size.X, AdHost.ScreenHeight - position.Y - (1f - anchor.Y) * size.Y));
    }

    private static bool IsSamePoint(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SamePointSquared;
}
