using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/>, a child of <see cref="Viewport"/> (the scroll view's own
/// box when none), moves under a drag and the mouse wheel along the axes allowed, by its anchored
/// position. <see cref="MovementType"/> says what happens at the ends: <see cref="ScrollMovement.Clamped"/>
/// stops the content there, <see cref="ScrollMovement.Elastic"/> lets a drag pull it past them with
/// growing resistance and springs it back in about <see cref="Elasticity"/> seconds after the release,
/// and <see cref="ScrollMovement.Unrestricted"/> lets it go anywhere. With <see cref="Inertia"/> a
/// released drag goes on gliding and slows by <see cref="DecelerationRate"/> a second.
/// <para>
/// Movement runs in <c>LateUpdate</c> in unscaled time, so lists of a paused game still glide. The
/// pointer reaches the scroll view through a raycast target beneath it: give the viewport a graphic
/// (a transparent <see cref="Image"/> will do) and usually a <see cref="Mask"/>. A drag that starts on
/// a button inside takes the press over, so the button is not clicked. Content smaller than the
/// viewport counts as filling it, placed by its pivot. <see cref="OnValueChanged"/> hears every move
/// and every change of the content's size, with <see cref="NormalizedPosition"/>.
/// </para>
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Speeds below this many canvas units a second count as stopped.
    private const float RestSpeed = 1f;
    private const float EdgeTolerance = 0.001f;

    private float _elasticity = 0.1f;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 40f;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Vector2 _previousContentSize;

    /// <summary>The box that moves; a child of the viewport. None makes the scroll view do nothing.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The box the content is seen through; none uses the scroll view's own box.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how long, in seconds, elastic content takes to spring back; positive.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = Positive(value, nameof(Elasticity));
    }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second, from 0 (stops at once) to 1 (never slows).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A deceleration rate lies between 0 and 1.");
            _decelerationRate = value;
        }
    }

    /// <summary>How far, in canvas units, one step of the mouse wheel moves the content; positive.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => _scrollSensitivity = Positive(value, nameof(ScrollSensitivity));
    }

    /// <summary>The content's speed in canvas units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True from the start of a drag to its end.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The listeners of a move of the content, given <see cref="NormalizedPosition"/>.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Where the view stands over the content, from 0 to 1 along each axis: x 0 at the content's left
    /// end, y 0 at its bottom end and 1 at its top. Setting it moves the content there and stops it.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Ends any glide or spring at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is not { } content || !TryPointerInScrollSpace(eventData.Position, out var pointer)) return;
        Velocity = Vector2.Zero;
        _pointerStart = pointer;
        _contentStart = content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is not { } content || !TryPointerInScrollSpace(eventData.Position, out var pointer)) return;
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = ViewBounds().Size;
            // Past an end, the content follows the pointer less and less, never more than a view's length.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is not { } content || eventData.ScrollDelta == 0f) return;
        var position = content.AnchoredPosition;
        // The wheel turned away from the player shows what lies above (or, across, to the left).
        if (Vertical) position.Y -= eventData.ScrollDelta * _scrollSensitivity;
        else if (Horizontal) position.X += eventData.ScrollDelta * _scrollSensitivity;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnEnable()
    {
        if (Content is { } content) _previousPosition = content.AnchoredPosition;
        _previousContentSize = ContentBounds().Size;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is not { } content) return;
        var deltaTime = Host.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && deltaTime > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var along = Get(offset, axis);
                if (MovementType == ScrollMovement.Elastic && along != 0f)
                {
                    var speed = Get(velocity, axis);
                    var current = Get(position, axis);
                    var next = SmoothDamp(current, current + along, ref speed, _elasticity, deltaTime);
                    // Slowed to rest, the spring creeps in for many frames; the last tenth of a unit is not worth them.
                    if (MathF.Abs(current + along - next) < 0.1f)
                    {
                        next = current + along;
                        speed = 0f;
                    }
                    if (MathF.Abs(speed) < RestSpeed) speed = 0f;
                    position = With(position, axis, next);
                    velocity = With(velocity, axis, speed);
                }
                else if (Inertia)
                {
                    var speed = Get(velocity, axis) * MathF.Pow(_decelerationRate, deltaTime);
                    if (MathF.Abs(speed) < RestSpeed) speed = 0f;
                    velocity = With(velocity, axis, speed);
                    position = With(position, axis, Get(position, axis) + speed * deltaTime);
                }
                else velocity = With(velocity, axis, 0f);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }

        if (IsDragging && Inertia && deltaTime > 0f)
        {
            var dragged = (content.AnchoredPosition - _previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, dragged, Math.Min(deltaTime * 10f, 1f));
        }

        var size = ContentBounds().Size;
        if (content.AnchoredPosition != _previousPosition || size != _previousContentSize)
        {
            _previousPosition = content.AnchoredPosition;
            _previousContentSize = size;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>How far the content must move so that, shifted by <paramref name="delta"/>, it leaves no gap at the view's edges; zero when unrestricted.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        var min = content.Position + delta;
        var max = new Vector2(content.Right, content.Bottom) + delta;
        var offset = Vector2.Zero;
        // Bounds come through world space and back, so edges that meet may differ by a rounding error;
        // a gap that small must not keep a spring moving (and telling listeners) for ever.
        if (Horizontal)
        {
            if (min.X > view.X + EdgeTolerance) offset.X = view.X - min.X;
            else if (max.X < view.Right - EdgeTolerance) offset.X = view.Right - max.X;
        }
        if (Vertical)
        {
            // Scroll space is y up: Rect.Bottom is the top edge here.
            if (max.Y < view.Bottom - EdgeTolerance) offset.Y = view.Bottom - max.Y;
            else if (min.Y > view.Y + EdgeTolerance) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        var view = ViewBounds();
        var content = ContentBounds();
        var hidden = Get(content.Size, axis) - Get(view.Size, axis);
        var gap = Get(view.Position, axis) - Get(content.Position, axis);
        if (hidden <= 0.001f) return gap > 0.001f ? 1f : 0f;
        return gap / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A normalised position must be finite.");
        if (Content is not { } content) return;
        var view = ViewBounds();
        var bounds = ContentBounds();
        var hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        var wantedMin = Get(view.Position, axis) - value * hidden;
        var position = content.AnchoredPosition;
        var moved = Get(position, axis) + wantedMin - Get(bounds.Position, axis);
        if (MathF.Abs(moved - Get(position, axis)) <= 0.01f) return;
        content.AnchoredPosition = With(position, axis, moved);
        Velocity = With(Velocity, axis, 0f);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is not { } content) return;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) content.AnchoredPosition = position;
    }

    /// <summary>The viewport's box in scroll space (the content's parent, y up).</summary>
    private Rect ViewBounds()
    {
        var viewport = Viewport ?? Transform as RectTransform;
        return viewport is null ? default : BoundsInScrollSpace(viewport);
    }

    /// <summary>The content's box in scroll space, grown to the view's size where smaller, about the content's pivot.</summary>
    private Rect ContentBounds()
    {
        if (Content is not { } content) return default;
        var bounds = BoundsInScrollSpace(content);
        var view = ViewBounds();
        var center = bounds.Center;
        var size = bounds.Size;
        var pivot = content.Pivot;
        if (view.Width > size.X)
        {
            center.X -= (view.Width - size.X) * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (view.Height > size.Y)
        {
            center.Y -= (view.Height - size.Y) * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        return Rect.FromCenter(center, size);
    }

    private Rect BoundsInScrollSpace(RectTransform box)
    {
        if (Content?.Parent is not { } space) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in box.GetWorldCorners())
        {
            var local = space.InverseTransformPoint(corner);
            minX = Math.Min(minX, local.X);
            minY = Math.Min(minY, local.Y);
            maxX = Math.Max(maxX, local.X);
            maxY = Math.Max(maxY, local.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private bool TryPointerInScrollSpace(Vector2 screenPoint, out Vector2 local)
    {
        local = Vector2.Zero;
        return Content?.Parent is RectTransform space && space.ScreenPointToLocal(screenPoint, out local);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring from <paramref name="current"/> towards <paramref name="target"/> that never overshoots.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / Math.Max(0.0001f, smoothTime);
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private static float Get(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private static Vector2 With(Vector2 value, int axis, float along) => axis == 0 ? value with { X = along } : value with { Y = along };

    private static float Positive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number.");
        return value;
    }
}

/// <summary>What a <see cref="ScrollRect"/> does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content goes anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past an end and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
