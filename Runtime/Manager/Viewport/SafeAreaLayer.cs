using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// Keeps the anchors of its canvas layer inside the screen's safe area (away from notches and rounded
/// corners). It applies when it wakes and then in every frame whose screen orientation or size differs
/// from the last applied; the object must have a <see cref="RectTransform"/>, else it writes an error
/// and destroys its object.
/// </summary>
public sealed class SafeAreaLayer : Component
{
    private RectTransform? _panel;
    private ScreenOrientation? _orientation;
    private int _screenWidth;
    private int _screenHeight;
    private Rect _safeArea;

    /// <summary>Uses the wider side inset on both sides.</summary>
    public bool MirrorEnabled { get; set; }

    /// <summary>Keeps the layer inside the safe area horizontally; off, it spans the screen's width.</summary>
    public bool ConformX { get; set; } = true;

    /// <summary>Keeps the layer inside the safe area vertically; off, it spans the screen's height.</summary>
    public bool ConformY { get; set; } = true;

    /// <summary>Writes a line to the host's log at every application.</summary>
    public bool LogEnabled { get; set; }

    /// <summary>Where the screen is read; none reads the host's screen.</summary>
    public Func<ScreenInfo>? ScreenSource { get; set; }

    /// <summary>The rectangle last applied, in pixels from the lower-left corner, after mirroring.</summary>
    public Rect SafeArea => _safeArea;

    protected override void Awake()
    {
        _panel = GameObject.Transform as RectTransform;
        if (_panel is null)
        {
            Host.Log.Error($"Cannot apply a safe area: the object has no RectTransform. {GameObject.Name}");
            GameObject.Destroy();
            return;
        }
        Refresh();
    }

    protected override void Update()
    {
        if (_panel is not null) Refresh();
    }

    private void Refresh()
    {
        var screen = ScreenSource?.Invoke() ?? ScreenInfo.Of(Host);
        if (_orientation == screen.Orientation && _screenWidth == screen.Width && _screenHeight == screen.Height) return;
        _orientation = screen.Orientation;
        _screenWidth = screen.Width;
        _screenHeight = screen.Height;
        var area = screen.SafeArea;
        if (MirrorEnabled)
        {
            var x = MathF.Max(area.X, screen.Width - area.Width - area.X);
            area = new Rect(x, area.Y, screen.Width - 2f * x, area.Height);
        }
        _safeArea = area;
        ApplySafeArea(area);
    }

    private void ApplySafeArea(Rect area)
    {
        float x = area.X, y = area.Y, w = area.Width, h = area.Height;
        if (!ConformX)
        {
            x = 0f;
            w = _screenWidth;
        }
        if (!ConformY)
        {
            y = 0f;
            h = _screenHeight;
        }
        if (_screenWidth > 0 && _screenHeight > 0)
        {
            var min = new System.Numerics.Vector2(x / _screenWidth, y / _screenHeight);
            var max = new System.Numerics.Vector2((x + w) / _screenWidth, (y + h) / _screenHeight);
            // A rectangle reaching outside the screen's lower-left corner is a bad reading: keep the last anchors.
            if (min.X >= 0f && min.Y >= 0f && max.X >= 0f && max.Y >= 0f)
            {
                _panel!.AnchorMin = min;
                _panel.AnchorMax = max;
            }
        }
        if (LogEnabled)
        {
            Host.Log.Info(string.Format("New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                GameObject.Name, x, y, w, h, _screenWidth, _screenHeight));
        }
    }
}
