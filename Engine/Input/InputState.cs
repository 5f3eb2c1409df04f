using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame as components read it: keys held, pressed and released this
/// frame; the pointer (the mouse, standing in for a touch) with its press, drag and release; the
/// wheel and the text typed. Updated by the host at the start of every frame.
/// <para>While a <see cref="PointerBlock"/> is held (an overlay that covers the whole screen), the
/// pointer reaches nothing: its queries answer as if no button were held and nothing moved or scrolled.
/// A press that is under way while a block is held stays hidden until its release, so releasing the
/// block mid-press gives no stray release or drag. Keys are not blocked.</para>
/// <para>A block may stand on a draw layer (<see cref="BlockPointer(int)"/>): it then hides the pointer
/// from the world and from every canvas up to that layer, while a canvas drawn above it still reads the
/// pointer through <see cref="PointerAt"/>. The plain queries are the world's, beneath every layer.</para>
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<Key> _previous = [];
    // The layers of the blocks held, one entry per block; blocks are few, so a list serves.
    private readonly List<int> _blockLayers = [];
    // The highest layer blocked at any time during the current press: the press stays hidden up to it.
    private int? _pressBlockLayer;
    private Vector2 _pointerDelta;
    private bool _pointerDown;
    private bool _pointerPressed;
    private bool _pointerReleased;
    private float _scrollDelta;

    /// <summary>Where the pointer is; readable while blocked, since it changes nothing beneath.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta => IsHiddenAt(int.MinValue) ? Vector2.Zero : _pointerDelta;

    public bool IsPointerDown => _pointerDown && !IsHiddenAt(int.MinValue);

    /// <summary>The pointer went down this frame.</summary>
    public bool IsPointerPressed => _pointerPressed && !IsHiddenAt(int.MinValue);

    /// <summary>The pointer went up this frame.</summary>
    public bool IsPointerReleased => _pointerReleased && !IsHiddenAt(int.MinValue);

    /// <summary>True while at least one <see cref="PointerBlock"/> is held.</summary>
    public bool IsPointerBlocked => _blockLayers.Count > 0;

    /// <summary>True while a held block stands on <paramref name="layer"/> or above it, so the pointer does not reach that layer.</summary>
    public bool IsPointerBlockedAt(int layer)
    {
        foreach (var blockLayer in _blockLayers)
            if (blockLayer >= layer) return true;
        return false;
    }

    /// <summary>
    /// The pointer as something drawn on <paramref name="layer"/> sees it: hidden, as the plain queries
    /// are, while a block stands on that layer or above, or while the current press began (or was
    /// blocked) under such a block.
    /// </summary>
    public PointerReading PointerAt(int layer)
    {
        if (IsHiddenAt(layer)) return default;
        return new PointerReading(_pointerDown, _pointerPressed, _pointerReleased, _pointerDelta, _scrollDelta);
    }

    private bool IsHiddenAt(int layer) => IsPointerBlockedAt(layer) || _pressBlockLayer >= layer;

    /// <summary>The pointer is held and moved this frame.</summary>
    public bool IsDragging => IsPointerDown && !IsPointerPressed && PointerDelta != Vector2.Zero;

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; private set; }

    public float ScrollDelta => IsHiddenAt(int.MinValue) ? 0f : _scrollDelta;

    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    public bool IsKeyReleased(Key key) => _released.Contains(key);

    public bool AnyKeyPressed => _pressed.Count > 0;

    /// <summary>
    /// Keeps the pointer from every reader of this state until the returned block is disposed; it
    /// takes effect at once, so readers later in the same frame already see nothing. Blocks are
    /// counted: the pointer is free again when every block has been disposed.
    /// </summary>
    public PointerBlock BlockPointer() => BlockPointer(int.MaxValue);

    /// <summary>
    /// As <see cref="BlockPointer()"/>, for an overlay drawn on <paramref name="layer"/>: the pointer
    /// still reaches what is drawn above that layer (see <see cref="PointerAt"/>).
    /// </summary>
    public PointerBlock BlockPointer(int layer)
    {
        _blockLayers.Add(layer);
        return new PointerBlock(this, layer);
    }

    internal void ReleasePointerBlock(int layer) => _blockLayers.Remove(layer);

    private void RaisePressBlock()
    {
        foreach (var layer in _blockLayers)
            if (_pressBlockLayer is not { } blocked || layer > blocked) _pressBlockLayer = layer;
    }

    /// <summary>Takes this frame's sources and works out what changed since the last frame.</summary>
    internal void Apply(InputFrame frame)
    {
        _previous.Clear();
        _previous.UnionWith(_down);
        _down.Clear();
        _down.UnionWith(frame.KeysDown);
        _pressed.Clear();
        _released.Clear();
        foreach (var key in _down)
            if (!_previous.Contains(key)) _pressed.Add(key);
        foreach (var key in frame.KeysPressed) _pressed.Add(key);
        foreach (var key in _previous)
            if (!_down.Contains(key)) _released.Add(key);

        // A press seen while blocked (the block may have come mid-frame, after this state was read)
        // stays hidden through the frame of its release; the next press starts visible again.
        if (!_pointerDown) _pressBlockLayer = null;
        if (_pointerDown) RaisePressBlock();
        var wasDown = _pointerDown;
        _pointerDelta = frame.PointerPosition - PointerPosition;
        PointerPosition = frame.PointerPosition;
        _pointerDown = frame.PointerDown;
        _pointerPressed = _pointerDown && !wasDown;
        _pointerReleased = !_pointerDown && wasDown;
        if (_pointerDown) RaisePressBlock();
        if (_pointerPressed) PressPosition = PointerPosition;
        _scrollDelta = frame.Scroll;
        TypedText = frame.Text.ToString();
    }
}
