using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// The on-screen joystick: a ring (<see cref="Background"/>, a child of the view) with a knob
/// (<see cref="Handle"/>, a child of the ring) that follows the finger. The finger's offset from the
/// ring's centre, in ring radii, is the direction: components from −1 to 1, zero within the dead zone,
/// limited to one axis when asked and snapped by sector when asked. Every drag and release is
/// announced to the <see cref="JoystickObserver"/>s with <see cref="Direction"/>.
/// </summary>
/// <remarks>
/// The view takes the pointer on its own box: give it (or a child) an image as the raycast target.
/// The ring and knob and the settings are set before the view wakes (in its template); waking
/// centres the ring's pivot and the knob and takes the ring's position as its rest position. Drags
/// reach the view once the press has moved past the canvas system's drag threshold.
/// <para>A derived control takes part through its start (<see cref="Component.Start"/>),
/// <see cref="OnPointerDown"/>, <see cref="OnPointerUp"/> and <see cref="HandleInput"/>; the base
/// steps keep the behaviour above when they are called.</para>
/// </remarks>
public class JoystickView : Component, IJoystick, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float NormalizeEpsilon = 0.00001f;

    private RectTransform? _background;
    private RectTransform? _handle;
    private JoystickAxis _axis = JoystickAxis.Both;
    private JoystickType _type = JoystickType.Fixed;
    private float _handleRange = 1f;
    private float _deadZone;
    private float _moveThreshold = 1f;
    private bool _snapX;
    private bool _snapY;

    private bool _initialized;
    private readonly ObserverManager<JoystickObserver> _observerManager = new();
    private RectTransform? _baseRect;
    private Canvas? _canvas;
    private Vector2 _originalPosition;
    private Vector2 _input;

    /// <summary>The ring: a child of the view. Set before the view wakes.</summary>
    public RectTransform? Background
    {
        get => _background;
        set => _background = value;
    }

    /// <summary>The knob: a child of the ring. Set before the view wakes.</summary>
    public RectTransform? Handle
    {
        get => _handle;
        set => _handle = value;
    }

    public JoystickType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (_initialized) ApplyType();
        }
    }

    public JoystickAxis Axis
    {
        get => _axis;
        set => _axis = value;
    }

    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = MathF.Abs(value);
    }

    public virtual float MoveThreshold
    {
        get => _moveThreshold;
        set => _moveThreshold = value;
    }

    public bool SnapX
    {
        get => _snapX;
        set => _snapX = value;
    }

    public bool SnapY
    {
        get => _snapY;
        set => _snapY = value;
    }

    public Vector2 Direction => new(
        _snapX ? Snap(_input.X, horizontal: true) : _input.X,
        _snapY ? Snap(_input.Y, horizontal: false) : _input.Y);

    public IObserverHandle AddObserver(JoystickObserver observer) => _observerManager.AddObserver(observer);

    public void DispatchEvent(Action<JoystickObserver> action) => _observerManager.DispatchEvent(action);

    /// <summary>Makes <paramref name="position"/> (an anchored position in the view) the ring's rest position and puts the ring there.</summary>
    public void SetBackgroundPosition(Vector2 position)
    {
        _originalPosition = position;
        if (_background is not null) _background.AnchoredPosition = position;
    }

    public void SetBackgroundSize(Vector2 size)
    {
        if (_background is not null) _background.SizeDelta = size;
    }

    public void SetHandleSize(Vector2 size)
    {
        if (_handle is not null) _handle.SizeDelta = size;
    }

    /// <summary>
    /// Authoring check of the settings: the messages of what is wrong, in this order, or none. An unset
    /// ring or knob passes.
    /// </summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        if (_background is not null && !ReferenceEquals(_background.Parent, Transform)) problems.Add("Background must be children of this");
        if (_handle is not null && (_background is null || !ReferenceEquals(_handle.Parent, _background))) problems.Add("Handle must be children of background");
        if (_handleRange < 0f) problems.Add("Handle range must not be negative");
        if (_deadZone < 0f) problems.Add("Dead zone must not be negative");
        return problems;
    }

    protected override void Awake()
    {
        _baseRect = Transform as RectTransform;
        _canvas = FindCanvas();
        if (_canvas is null) Host.Log.Error("The Joystick is not placed inside a canvas");

        if (_background is not null) _background.Pivot = new Vector2(0.5f);
        if (_handle is not null)
        {
            _handle.AnchorMin = new Vector2(0.5f);
            _handle.AnchorMax = new Vector2(0.5f);
            _handle.Pivot = new Vector2(0.5f);
            _handle.AnchoredPosition = Vector2.Zero;
        }

        _originalPosition = _background?.AnchoredPosition ?? Vector2.Zero;
        ApplyType();
        _initialized = true;
    }

    /// <summary>A floating or dynamic ring comes to the finger; then the press counts as a drag.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (_type != JoystickType.Fixed && _background is not null)
        {
            _background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        }
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_background is null) return;
        var radius = _background.Size / 2f;
        var scale = _canvas?.ScaleFactor ?? 1f;
        var pointer = new Vector2(eventData.Position.X, Host.ScreenSize.Y - eventData.Position.Y);
        var input = (pointer - ScreenCentre(_background)) / (radius * scale);
        if (!float.IsFinite(input.X) || !float.IsFinite(input.Y)) input = Vector2.Zero;

        if (_axis == JoystickAxis.Vertical) input.X = 0f;
        else if (_axis == JoystickAxis.Horizontal) input.Y = 0f;

        var length = input.Length();
        var normalized = length > NormalizeEpsilon ? input / length : Vector2.Zero;
        _input = input;
        HandleInput(length, normalized, radius, null);

        if (_handle is not null) _handle.AnchoredPosition = _handleRange * radius * _input;
        Announce();
    }

    /// <summary>
    /// Takes the finger's offset (<paramref name="magnitude"/> in ring radii, its
    /// <paramref name="normalised"/> direction, the ring's <paramref name="radius"/> in canvas units,
    /// and the canvas's camera, none on a screen canvas) into the input during a drag, after the
    /// axis rule and before the knob is placed: a dynamic ring follows the finger beyond the move
    /// threshold, then the dead zone and the unit length apply.
    /// </summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Camera? camera)
    {
        if (_type == JoystickType.Dynamic && magnitude > _moveThreshold && _background is not null)
        {
            _background.AnchoredPosition += radius * normalised * (magnitude - _moveThreshold);
        }

        if (magnitude <= _deadZone) _input = Vector2.Zero;
        else if (magnitude > 1f) _input = normalised;
    }

    /// <summary>Every release rests the joystick and is announced, with the zero vector.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _input = Vector2.Zero;
        if (_handle is not null) _handle.AnchoredPosition = Vector2.Zero;
        if (_background is not null) _background.AnchoredPosition = _originalPosition;
        Announce();
    }

    private void Announce()
    {
        var direction = Direction;
        _observerManager.DispatchEvent(observer => observer.OnDirectionChanged?.Invoke(direction));
    }

    private void ApplyType()
    {
        if (_type == JoystickType.Fixed && _background is not null) _background.AnchoredPosition = _originalPosition;
    }

    /// <summary>−1, 0 or 1 for one component: on one axis its sign; on both, 0 outside the component's sectors.</summary>
    private float Snap(float value, bool horizontal)
    {
        if (value == 0f) return 0f;
        var sign = value > 0f ? 1f : -1f;
        if (_axis != JoystickAxis.Both) return sign;
        var angle = AngleFromUp(_input);
        if (horizontal) return angle < 22.5f || angle > 157.5f ? 0f : sign;
        return angle > 67.5f && angle < 112.5f ? 0f : sign;
    }

    private static float AngleFromUp(Vector2 input)
    {
        var length = input.Length();
        if (length < 1e-15f) return 0f;
        var cosine = Math.Clamp(input.Y / length, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }

    /// <summary>
    /// The anchored position that puts the ring's pivot on a window pixel: the point in the view's box
    /// (relative to its pivot) taken to the ring's upper anchor; zero when the view's box maps to nothing.
    /// </summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (_baseRect is null || _background is null || !_baseRect.ScreenPointToLocal(screenPosition, out var local)) return Vector2.Zero;
        var size = _baseRect.Size;
        return local - _background.AnchorMax * size + _baseRect.Pivot * size;
    }

    /// <summary>The ring's centre in screen pixels, y up (its pivot is its centre).</summary>
    private static Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The outermost canvas on the view or above it: the one that scales and draws it.</summary>
    private Canvas? FindCanvas()
    {
        Canvas? canvas = null;
        for (var current = GameObject; current is not null; current = current.Parent)
            if (current.GetComponent<Canvas>() is { } found) canvas = found;
        return canvas;
    }
}
