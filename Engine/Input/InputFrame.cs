using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the input sources saw in one frame: the keys held, the keys pressed since the last frame
/// (so a tap shorter than a frame is not lost), the pointer in window pixels, wheel and typed text,
/// and whether the application went to the background or came back.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = [];
    public HashSet<Key> KeysPressed { get; } = [];
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public float Scroll { get; set; }
    public System.Text.StringBuilder Text { get; } = new();

    /// <summary>
    /// A change of the application's pause state seen this frame: true when it went to the background
    /// (the window lost the focus, or a script paused it), false when it came back; none when nothing changed.
    /// </summary>
    public bool? ApplicationPaused { get; set; }

    public void Reset()
    {
        KeysDown.Clear();
        KeysPressed.Clear();
        PointerDown = false;
        Scroll = 0f;
        Text.Clear();
        ApplicationPaused = null;
    }
}
