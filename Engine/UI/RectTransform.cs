using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The transform of a canvas element: a box placed relative to its parent's box. Values are in
/// canvas units with y up, as the canvas's own box is: <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/> are fractions of the parent's box ((0, 0) its lower-left corner, (1, 1)
/// its upper-right), <see cref="Pivot"/> a fraction of this box, <see cref="AnchoredPosition"/> the
/// offset of the pivot from the anchors' reference point, and <see cref="SizeDelta"/> what the size
/// adds to the span of the anchors. Add it with <c>AddComponent&lt;RectTransform&gt;()</c>, which
/// replaces the object's plain transform. A parent without a box (a plain transform) counts as a box
/// of size zero at its origin.
/// <para>The inherited local position follows these values: the canvas brings it up to date every
/// frame before routing input and before drawing, and the members of this class do so on the path
/// they read. A move made through <see cref="Transform"/> (a tween of the local position, a world
/// move) shifts <see cref="AnchoredPosition"/> by the same amount, so anchoring survives it.</para>
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    // The local x and y this transform last wrote; a difference is a move made through Transform.
    private Vector2 _written;

    /// <summary>Set by a root canvas on its own transform: the canvas places it over the screen itself.</summary>
    internal bool IsDrivenByCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = CheckFinite(value, nameof(AnchorMin));
            Sync();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = CheckFinite(value, nameof(AnchorMax));
            Sync();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = CheckFinite(value, nameof(Pivot));
            Sync();
        }
    }

    /// <summary>The offset of the pivot from the reference point of the anchors, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = LocalPosition;
            return _anchoredPosition + new Vector2(local.X, local.Y) - _written;
        }
        set
        {
            FoldMoves();
            _anchoredPosition = CheckFinite(value, nameof(AnchoredPosition));
            Sync();
        }
    }

    /// <summary>The size minus the span of the anchors over the parent's box; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = CheckFinite(value, nameof(SizeDelta));
            Sync();
        }
    }

    /// <summary>The lower-left corner of the box relative to the lower-left corner of the anchors.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner of the box relative to the upper-right corner of the anchors.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The box in local units (y up), relative to the pivot: its corner with the smallest coordinates and its size.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The width and height of the box in local units.</summary>
    public Vector2 Size => (_anchorMax - _anchorMin) * ParentRect.Size + _sizeDelta;

    /// <summary>Sets the width (<paramref name="axis"/> 0) or height (1) of the box, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        if (axis is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(axis), axis, "The axis is 0 (width) or 1 (height).");
        var span = (_anchorMax - _anchorMin) * ParentRect.Size;
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>Puts both anchors and the pivot at <paramref name="point"/> and the size to <paramref name="size"/>, keeping the anchored position.</summary>
    public void SetAnchorsAndPivot(Vector2 point, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = CheckFinite(point, nameof(point));
        _sizeDelta = CheckFinite(size, nameof(size));
        Sync();
    }

    /// <summary>Stretches the box over the parent's whole box (anchors (0, 0) to (1, 1), no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        FoldMoves();
        _anchoredPosition = Vector2.Zero;
        Sync();
    }

    /// <summary>
    /// The corners of the box in world space (for a canvas element: screen pixels from the lower-left
    /// corner of the screen, y up), in the order lower-left, upper-left, upper-right, lower-right.
    /// </summary>
    public Vector3[] GetWorldCorners()
    {
        SyncUp();
        var rect = Rect;
        var matrix = LocalToWorld;
        return
        [
            Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix),
            Vector3.Transform(new Vector3(rect.X, rect.Bottom, 0f), matrix),
            Vector3.Transform(new Vector3(rect.Right, rect.Bottom, 0f), matrix),
            Vector3.Transform(new Vector3(rect.Right, rect.Y, 0f), matrix),
        ];
    }

    /// <summary>The smallest screen rectangle (window pixels, y down, as the pointer and the draw list use) that holds the box.</summary>
    public Rect GetScreenRect()
    {
        var corners = GetWorldCorners();
        var height = Host.ScreenSize.Y;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var y = height - corner.Y;
            minX = MathF.Min(minX, corner.X);
            maxX = MathF.Max(maxX, corner.X);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Converts a point in window pixels (y down, as <see cref="Input.InputState.PointerPosition"/>
    /// gives it) to this box's local units (y up, relative to the pivot). False, with the zero
    /// vector, when the box is scaled to nothing and no point maps to it.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        SyncUp();
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var world = new Vector3(screenPoint.X, Host.ScreenSize.Y - screenPoint.Y, 0f);
        var local = Vector3.Transform(world, inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether a point in window pixels (y down) lies in the box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>
    /// The mapping from this element's drawing space to window pixels: canvas units with y down and
    /// the origin at the pivot, so the box is <c>(Rect.X, -Rect.Bottom, width, height)</c> there.
    /// </summary>
    internal Matrix3x2 DrawMatrix(float screenHeight)
    {
        var world = Rendering.Renderer.ToPlane(LocalToWorld);
        return Matrix3x2.CreateScale(1f, -1f) * world * Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screenHeight);
    }

    /// <summary>Brings the local positions of this transform and its parents up to date, parents first.</summary>
    internal void SyncUp()
    {
        for (var parent = Parent; parent is not null; parent = parent.Parent)
            if (parent is RectTransform rect)
            {
                rect.SyncUp();
                break;
            }
        Sync();
    }

    /// <summary>Brings the local position up to date with the anchors and the parent's current size.</summary>
    internal void Sync()
    {
        FoldMoves();
        if (IsDrivenByCanvas || IsDestroyed) return;
        var parent = ParentRect;
        var reference = new Vector2(
            parent.X + parent.Width * Lerp(_anchorMin.X, _anchorMax.X, _pivot.X),
            parent.Y + parent.Height * Lerp(_anchorMin.Y, _anchorMax.Y, _pivot.Y));
        var target = reference + _anchoredPosition;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y) LocalPosition = new Vector3(target, local.Z);
        _written = target;
    }

    /// <summary>Takes moves made through <see cref="Transform"/> into <see cref="AnchoredPosition"/>.</summary>
    private void FoldMoves()
    {
        var local = LocalPosition;
        var moved = new Vector2(local.X, local.Y) - _written;
        if (moved == Vector2.Zero) return;
        _anchoredPosition += moved;
        _written += moved;
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector2 CheckFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");
        return value;
    }
}
