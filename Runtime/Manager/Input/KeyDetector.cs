using Engine.Input;

namespace Quorvex;

/// <summary>Held while a key is down, as the host's input state sees it this frame.</summary>
public sealed class KeyDetector : IInputDetector
{
    private readonly InputState _input;
    private readonly Key _code;

    public KeyDetector(InputState input, Key code)
    {
        ArgumentNullException.ThrowIfNull(input);
        _input = input;
        _code = code;
    }

    public bool IsTriggered => _input.IsKeyDown(_code);

    /// <summary>Nothing to let go of.</summary>
    public void Dispose() { }
}
