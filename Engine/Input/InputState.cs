using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame as components read it: keys held, pressed and released this
/// frame; the pointer (the mouse, standing in for a touch) with its press, drag and release; the
/// wheel and the text typed. Updated by the host at the start of every frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<Key> _previous = [];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool IsPointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool IsPointerReleased { get; private set; }

    /// <summary>The pointer is held and moved this frame.</summary>
    public bool IsDragging => IsPointerDown && !IsPointerPressed && PointerDelta != Vector2.Zero;

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    public bool IsKeyReleased(Key key) => _released.Contains(key);

    public bool AnyKeyPressed => _pressed.Count > 0;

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

        var wasDown = IsPointerDown;
        PointerDelta = frame.PointerPosition - PointerPosition;
        PointerPosition = frame.PointerPosition;
        IsPointerDown = frame.PointerDown;
        IsPointerPressed = IsPointerDown && !wasDown;
        IsPointerReleased = !IsPointerDown && wasDown;
        if (IsPointerPressed) PressPosition = PointerPosition;
        ScrollDelta = frame.Scroll;
        TypedText = frame.Text.ToString();
    }
}
