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
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<Key> _previous = [];
    private int _pointerBlocks;
    private bool _pressHidden;
    private Vector2 _pointerDelta;
    private bool _pointerDown;
    private bool _pointerPressed;
    private bool _pointerReleased;
    private float _scrollDelta;

    /// <summary>Where the pointer is; readable while blocked, since it changes nothing beneath.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta => IsPointerHidden ? Vector2.Zero : _pointerDelta;

    public bool IsPointerDown => _pointerDown && !IsPointerHidden;

    /// <summary>The pointer went down this frame.</summary>
    public bool IsPointerPressed => _pointerPressed && !IsPointerHidden;

    /// <summary>The pointer went up this frame.</summary>
    public bool IsPointerReleased => _pointerReleased && !IsPointerHidden;

    /// <summary>True while at least one <see cref="PointerBlock"/> is held.</summary>
    public bool IsPointerBlocked => _pointerBlocks > 0;

    private bool IsPointerHidden => _pointerBlocks > 0 || _pressHidden;

    /// <summary>The pointer is held and moved this frame.</summary>
    public bool IsDragging => IsPointerDown && !IsPointerPressed && PointerDelta != Vector2.Zero;

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; private set; }

    public float ScrollDelta => IsPointerHidden ? 0f : _scrollDelta;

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
    public PointerBlock BlockPointer()
    {
        _pointerBlocks++;
        return new PointerBlock(this);
    }

    internal void ReleasePointerBlock() => _pointerBlocks--;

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
        if (!_pointerDown) _pressHidden = false;
        if (_pointerBlocks > 0 && _pointerDown) _pressHidden = true;
        var wasDown = _pointerDown;
        _pointerDelta = frame.PointerPosition - PointerPosition;
        PointerPosition = frame.PointerPosition;
        _pointerDown = frame.PointerDown;
        _pointerPressed = _pointerDown && !wasDown;
        _pointerReleased = !_pointerDown && wasDown;
        if (_pointerBlocks > 0 && _pointerDown) _pressHidden = true;
        if (_pointerPressed) PressPosition = PointerPosition;
        _scrollDelta = frame.Scroll;
        TypedText = frame.Text.ToString();
    }
}
