using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Host;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to canvas elements, one per host (<see cref="For"/>). It is a frame system: it
/// runs every frame after <c>Update</c> and the task continuations, in the frame-system phase (after
/// the tweens), and before <c>LateUpdate</c>. So a handler sees the state that this frame's updates
/// made, a pointer block taken during <c>Update</c> already holds, and what a handler changes is drawn
/// in the same frame.
/// <para>Each frame it refreshes every canvas (scale and layout), then finds the element under the
/// pointer: the topmost raycast target of the topmost canvas (highest sort order, then the one drawn
/// last). An event goes to the nearest object from that element upwards that has a handler of its
/// kind, to every enabled handler component there; a target whose chain has no handler (an
/// <see cref="InputBlocker"/>, a plain image) swallows the event. A press that began on an element
/// sends its up to that element; a click follows when the release is over the element that would
/// take a click at the press. When a press moves farther than <see cref="DragThreshold"/> and an
/// element above it handles drags, the drag begins and the press ends without a click (so dragging
/// a scroll list does not press its buttons). While the input reports the pointer blocked (the
/// background lock's overlay holds a <see cref="Input.PointerBlock"/>) no element of a canvas on the
/// block's layer or beneath it is under the pointer: hovers end there and a press under way ends
/// without a click. A canvas sorted above the block's layer still gets the pointer.</para>
/// <para>A handler that throws is logged and the others still run.</para>
/// </summary>
public sealed class CanvasSystem : IFrameSystem
{
    // One system per host without a field on the host: the host owns the system's lifetime through this table.
    private static readonly ConditionalWeakTable<GameHost, CanvasSystem> Systems = new();

    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _refreshing = [];
    private readonly PointerEventData _data;
    private GameObject? _hovered;
    private GameObject? _clickTarget;
    private bool _pressing;
    private int _pressLayer;

    private CanvasSystem(GameHost host)
    {
        _host = host;
        _data = new PointerEventData(this);
        host.AddFrameSystem(this);
    }

    /// <summary>The canvas system of <paramref name="host"/>, made and added to its frame systems on first use.</summary>
    public static CanvasSystem For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Systems.GetValue(host, static h => new CanvasSystem(h));
    }

    /// <summary>How far, in window pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The running root canvases, topmost first, as of the last frame's routing.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// True when the pointer was over a raycast target in the last routing (this frame's once the
    /// frame systems have run). World code that handles a press in <c>Update</c>, before this
    /// frame's routing, asks <see cref="Raycast"/> at the press position instead.
    /// </summary>
    public bool IsPointerOverElement { get; private set; }

    /// <summary>The element that has the selection (an input field with the focus), or none.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The state of the pointer as the handlers were told it last.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>Gives the selection to <paramref name="gameObject"/> (none clears it): the old one hears its deselect, the new one its select.</summary>
    public void SetSelected(GameObject? gameObject)
    {
        if (ReferenceEquals(Selected, gameObject)) return;
        var old = Selected;
        Selected = gameObject;
        Execute<IDeselectHandler>(old, static (h, e) => h.OnDeselect(e));
        Execute<ISelectHandler>(gameObject, static (h, e) => h.OnSelect(e));
    }

    /// <summary>The topmost raycast target under <paramref name="screenPoint"/> (window pixels, y down) over all canvases, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        foreach (var canvas in _canvases)
            if (canvas.Raycast(screenPoint) is { } hit) return hit;
        return null;
    }

    void IFrameSystem.Tick(GameTime time)
    {
        SortCanvases();
        // A refresh may add or drop canvases; the frame's own copy is kept between frames.
        _refreshing.AddRange(_canvases);
        try
        {
            foreach (var canvas in _refreshing) canvas.Refresh();
        }
        finally
        {
            _refreshing.Clear();
        }

        var input = _host.Input;
        GameObject? hit = null;
        // Beneath every layer: where nothing is hit, a block anywhere hides the pointer.
        var hitLayer = int.MinValue;
        foreach (var canvas in _canvases)
        {
            // Topmost first, so every canvas from here on stands under the block too.
            if (input.IsPointerBlockedAt(canvas.SortOrder)) break;
            if (canvas.Raycast(input.PointerPosition) is { } graphic)
            {
                hit = graphic.GameObject;
                hitLayer = canvas.SortOrder;
                break;
            }
        }
        // A press is read on the layer it began on, so a block that comes over it ends it without a click.
        var pointer = input.PointerAt(_pressing ? _pressLayer : hitLayer);
        _data.Position = input.PointerPosition;
        _data.Delta = pointer.Delta;
        _data.ScrollDelta = pointer.ScrollDelta;
        IsPointerOverElement = hit is not null;
        UpdateHover(hit);

        if (pointer.IsPressed)
        {
            Press(hit);
            _pressLayer = hitLayer;
        }
        if (_pressing)
        {
            if (pointer.IsDown) Drag();
            else Release(hit, pointer.IsReleased);
        }
        if (hit is not null && _data.ScrollDelta != 0f)
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, e) => h.OnScroll(e));
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private void Press(GameObject? hit)
    {
        _pressing = true;
        _data.PressPosition = _data.Position;
        _data.IsDragging = false;
        _data.IsEligibleForClick = true;

        if (Selected is not null && !ReferenceEquals(FindHandler<ISelectHandler>(hit), Selected)) SetSelected(null);

        var down = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _data.PointerPress = down ?? _clickTarget;
        _data.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
    }

    private void Drag()
    {
        if (_data.PointerDrag is not { } drag) return;
        if (!_data.IsDragging && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            _data.IsDragging = true;
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            if (!ReferenceEquals(_data.PointerPress, drag))
            {
                // The drag takes the press over: the pressed element lets go and no click follows.
                Execute<IPointerUpHandler>(_data.PointerPress, static (h, e) => h.OnPointerUp(e));
                _data.PointerPress = null;
                _data.IsEligibleForClick = false;
                _clickTarget = null;
            }
        }
        if (_data.IsDragging && _data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit, bool released)
    {
        Execute<IPointerUpHandler>(_data.PointerPress, static (h, e) => h.OnPointerUp(e));
        if (released && _data.IsEligibleForClick && _clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), _clickTarget))
            Execute<IPointerClickHandler>(_clickTarget, static (h, e) => h.OnPointerClick(e));
        if (_data.IsDragging) Execute<IEndDragHandler>(_data.PointerDrag, static (h, e) => h.OnEndDrag(e));
        _pressing = false;
        _clickTarget = null;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.IsDragging = false;
        _data.IsEligibleForClick = false;
    }

    private void UpdateHover(GameObject? hit)
    {
        if (ReferenceEquals(hit, _hovered)) return;
        var old = _hovered;
        _hovered = hit;
        _data.Hovered = hit;
        var common = CommonAncestor(old, hit);
        for (var current = old; current is not null && !ReferenceEquals(current, common); current = current.Parent)
            Execute<IPointerExitHandler>(current, static (h, e) => h.OnPointerExit(e));
        for (var current = hit; current is not null && !ReferenceEquals(current, common); current = current.Parent)
            Execute<IPointerEnterHandler>(current, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a running component that handles <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var current = start; current is not null; current = current.Parent)
        {
            if (current.IsDestroyed) return null;
            foreach (var component in current.ComponentList)
                if (component is T && component.IsActiveAndEnabled) return current;
        }
        return null;
    }

    private void Execute<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        foreach (var component in target.ComponentList.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            try { call(handler, _data); }
            catch (Exception exception)
            {
                // As with any component callback, one failing handler must not stop the others or the frame.
                _host.Log.Exception(exception, $"{component.GetType().Name}.{typeof(T).Name} on '{target.Name}'");
            }
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        var ancestors = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (var current = a; current is not null; current = current.Parent) ancestors.Add(current);
        for (var current = b; current is not null; current = current.Parent)
            if (ancestors.Contains(current)) return current;
        return null;
    }

    /// <summary>Drops canvases that stopped running and puts the rest topmost first: higher sort order, then later in the hierarchy.</summary>
    private void SortCanvases()
    {
        _canvases.RemoveAll(static c => !c.IsActiveAndEnabled);
        if (_canvases.Count >= 2) SortByOrderAndHierarchy();
    }

    // Apart from the check above: the comparison's closure would otherwise be made on every call.
    private void SortByOrderAndHierarchy()
    {
        var keys = new Dictionary<Canvas, int[]>(ReferenceEqualityComparer.Instance);
        foreach (var canvas in _canvases) keys[canvas] = HierarchyPath(canvas.GameObject);
        _canvases.Sort((a, b) =>
        {
            if (a.SortOrder != b.SortOrder) return b.SortOrder.CompareTo(a.SortOrder);
            return -ComparePaths(keys[a], keys[b]);
        });
    }

    /// <summary>The sibling indices from the root down to <paramref name="gameObject"/>: the order the scene draws in.</summary>
    private int[] HierarchyPath(GameObject gameObject)
    {
        var path = new List<int>();
        for (var current = gameObject; current is not null; current = current.Parent)
        {
            var siblings = current.Parent is { } parent ? parent.Children : _host.Objects.Roots;
            path.Add(IndexOf(siblings, current));
        }
        path.Reverse();
        return [.. path];
    }

    private static int IndexOf(IReadOnlyList<GameObject> list, GameObject item)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private static int ComparePaths(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }
}
