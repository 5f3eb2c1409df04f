using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by
/// pressing or dragging along the slider's box, while it is interactable. <see cref="FillRect"/>
/// stretches from the start of the box to the value and <see cref="HandleRect"/> stands at the value
/// (both through their anchors, so they follow any size). A change tells <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>The listeners of a change of <see cref="Value"/>, given the new value.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = CheckFinite(value, nameof(MinValue));
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = CheckFinite(value, nameof(MaxValue));
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, kept between the limits (and whole when asked); setting a different one tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the limits, from 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(CheckFinite(value, nameof(NormalizedValue)), 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The part that fills from the start to the value; none draws no fill.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The knob that stands at the value; none draws no knob.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool IsHorizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (Transform is not RectTransform rectTransform || !rectTransform.ScreenPointToLocal(screenPoint, out var local)) return;
        var rect = rectTransform.Rect;
        var share = IsHorizontal
            ? (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f);
        share = Math.Clamp(share, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - share : share;
    }

    private void Set(float value, bool notify)
    {
        value = CheckFinite(value, nameof(Value));
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers) value = Math.Clamp(MathF.Round(value), MathF.Ceiling(low), MathF.Floor(high));
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        if (IsReversed) share = 1f - share;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            if (IsHorizontal)
            {
                fill.AnchorMin = new Vector2(IsReversed ? share : 0f, 0f);
                fill.AnchorMax = new Vector2(IsReversed ? 1f : share, 1f);
            }
            else
            {
                fill.AnchorMin = new Vector2(0f, IsReversed ? share : 0f);
                fill.AnchorMax = new Vector2(1f, IsReversed ? 1f : share);
            }
        }
        if (_handleRect is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = IsHorizontal ? new Vector2(share, 0f) : new Vector2(0f, share);
            handle.AnchorMax = IsHorizontal ? new Vector2(share, 1f) : new Vector2(1f, share);
        }
    }

    private static float CheckFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number.");
        return value;
    }
}
