using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the input sources saw in one frame: the keys held, the keys pressed since the last frame
/// (so a tap shorter than a frame is not lost), the pointer in window pixels, wheel and typed text.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = [];
    public HashSet<Key> KeysPressed { get; } = [];
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public float Scroll { get; set; }
    public System.Text.StringBuilder Text { get; } = new();

    public void Reset()
    {
        KeysDown.Clear();
        KeysPressed.Clear();
        PointerDown = false;
        Scroll = 0f;
        Text.Clear();
    }
}
