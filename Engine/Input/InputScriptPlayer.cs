using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> into each frame's input: scripted keys are held on top of the
/// real ones, and once the script has used the pointer its pointer replaces the real one. The same
/// player serves the <c>--input</c> flag and headless tests.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript _script;
    private readonly HashSet<Key> _held = [];
    private int _next;
    private bool _ownsPointer;
    private bool _pointerDown;
    private Vector2 _pointer;

    public InputScriptPlayer(InputScript script) => _script = script;

    /// <summary>True when every event has been played.</summary>
    public bool IsFinished => _next >= _script.Events.Count;

    /// <summary>Applies the events of <paramref name="frame"/> and merges the scripted state into <paramref name="input"/>.</summary>
    public void Apply(long frame, InputFrame input)
    {
        var events = _script.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            switch (e.Action)
            {
                case InputAction.KeyDown:
                    _held.Add(e.Key);
                    input.KeysPressed.Add(e.Key);
                    break;
                case InputAction.KeyUp:
                    _held.Remove(e.Key);
                    break;
                case InputAction.PointerDown:
                    _ownsPointer = true;
                    _pointerDown = true;
                    _pointer = e.Position;
                    break;
                case InputAction.PointerMove:
                    _ownsPointer = true;
                    _pointer = e.Position;
                    break;
                case InputAction.PointerUp:
                    _ownsPointer = true;
                    _pointerDown = false;
                    _pointer = e.Position;
                    break;
                case InputAction.Text:
                    input.Text.Append(e.Text);
                    break;
                case InputAction.Scroll:
                    input.Scroll += e.Scroll;
                    break;
                case InputAction.Pause:
                case InputAction.Resume:
                    // Played after the devices, so a scripted pause or resume wins over the window's focus in its frame.
                    input.ApplicationPaused = e.Action == InputAction.Pause;
                    break;
            }
        }
        input.KeysDown.UnionWith(_held);
        if (_ownsPointer)
        {
            input.PointerDown = _pointerDown;
            input.PointerPosition = _pointer;
        }
    }
}
