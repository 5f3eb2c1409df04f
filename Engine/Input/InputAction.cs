/*
 * Selects how InputScriptPlayer applies a scripted InputEvent to its frame.
 */
namespace Engine.Input;

public enum InputAction
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    Text,
    Scroll,
    /// <summary>
    /// Sets ApplicationPaused to true, Resume to false.
    /// </summary>
    Pause,
    Resume,
}
