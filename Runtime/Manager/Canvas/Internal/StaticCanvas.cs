using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The component of the static canvas: when it wakes it registers the canvas of its object in
/// <see cref="Canvas"/> and keeps the object across scene loads; when the object is destroyed it takes
/// that registration back.
/// </summary>
/// <remarks>
/// <see cref="Canvas"/> is one for the whole process, while every host has its own objects: the canvas service
/// answers from the component it made itself (<see cref="OwnCanvas"/>), so that hosts running side by side on
/// their own threads never put objects on one another's canvas.
/// </remarks>
public sealed class StaticCanvas : Component
{
    private Engine.UI.Canvas? _canvas;

    /// <summary>The canvas of the live static canvas, or none.</summary>
    public static Engine.UI.Canvas? Canvas { get; set; }

    /// <summary>The canvas of this component's object once it has woken; none before, and none once it is destroyed.</summary>
    internal Engine.UI.Canvas? OwnCanvas => _canvas;

    /// <summary>
    /// Designs the canvas at <paramref name="size"/>: a landscape size (height below width) is
    /// matched by the screen height, a portrait or square one by the screen width.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object has no <see cref="CanvasScaler"/>.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A side of the size is not positive.</exception>
    public void SetSize(Vector2 size)
    {
        var scaler = GetComponent<CanvasScaler>()
            ?? throw new InvalidOperationException($"The static canvas '{GameObject.Name}' has no CanvasScaler to size.");
        scaler.ReferenceResolution = size;
        scaler.MatchWidthOrHeight = size.Y < size.X ? 1f : 0f;
    }

    protected override void Awake()
    {
        _canvas = GetComponent<Engine.UI.Canvas>();
        Canvas = _canvas;
        if (GameObject.Parent is null) GameObject.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        // Only its own registration: a newer static canvas stays registered.
        if (ReferenceEquals(Canvas, _canvas)) Canvas = null;
        _canvas = null;
    }
}
