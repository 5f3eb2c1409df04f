using System.Numerics;
using Engine.Input;

namespace App;

/// <summary>
/// The keyboard: A / D and the left / right arrows steer horizontally, W / S and the up / down arrows
/// vertically, the horizontal axis winning; the space bar, held, is the bomb button.
/// </summary>
public class KeyboardInputDetector : IInputDetector
{
    private readonly InputState _input;

    /// <param name="input">The host's key state.</param>
    public KeyboardInputDetector(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _input = input;
    }

    public virtual Vector2 GetDirection()
    {
        var x = 0;
        if (_input.IsKeyDown(Key.A) || _input.IsKeyDown(Key.Left)) x -= 1;
        if (_input.IsKeyDown(Key.D) || _input.IsKeyDown(Key.Right)) x += 1;
        if (x != 0) return new Vector2(x, 0f);
        var y = 0;
        if (_input.IsKeyDown(Key.W) || _input.IsKeyDown(Key.Up)) y += 1;
        if (_input.IsKeyDown(Key.S) || _input.IsKeyDown(Key.Down)) y -= 1;
        return new Vector2(0f, y);
    }

    // Held, not just pressed: holding the bar plants at every step.
    public virtual bool IsPressed(ButtonControllerType type) => type == ButtonControllerType.Bomb && _input.IsKeyDown(Key.Space);
}
