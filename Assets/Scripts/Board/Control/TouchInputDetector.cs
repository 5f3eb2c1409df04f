using System.Numerics;

namespace App;

/// <summary>
/// The on-screen joystick and action buttons. Any deflection is a full unit step along its dominant
/// axis (a tie goes vertical); every latched button press is consumed by exactly one read.
/// </summary>
public class TouchInputDetector : IInputDetector
{
    private readonly IMoveController? _moveController;
    private readonly IButtonController? _bombButton;
    private readonly IButtonController? _shieldButton;
    private readonly IButtonController? _throughBombButton;
    private readonly IButtonController? _throughSoftBlockButton;

    /// <summary>Every control may be missing: a missing joystick never steers, a missing button is never pressed.</summary>
    public TouchInputDetector(IMoveController? moveController, IButtonController? bombButton, IButtonController? shieldButton,
        IButtonController? throughBombButton, IButtonController? throughSoftBlockButton)
    {
        _moveController = moveController;
        _bombButton = bombButton;
        _shieldButton = shieldButton;
        _throughBombButton = throughBombButton;
        _throughSoftBlockButton = throughSoftBlockButton;
    }

    public virtual Vector2 GetDirection()
    {
        if (_moveController is null) return Vector2.Zero;
        var (x, y) = (_moveController.Direction.X, _moveController.Direction.Y);
        if (x == 0f && y == 0f) return Vector2.Zero;
        if (MathF.Abs(x) > MathF.Abs(y)) return new Vector2(x > 0f ? 1f : -1f, 0f);
        return new Vector2(0f, y > 0f ? 1f : -1f);
    }

    /// <exception cref="ArgumentOutOfRangeException">A value outside <see cref="ButtonControllerType"/>.</exception>
    public virtual bool IsPressed(ButtonControllerType type)
    {
        var button = type switch
        {
            ButtonControllerType.Bomb => _bombButton,
            ButtonControllerType.Shield => _shieldButton,
            ButtonControllerType.ThroughBomb => _throughBombButton,
            ButtonControllerType.ThroughSoftBlock => _throughSoftBlockButton,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an action button."),
        };
        if (button is null) return false;
        var pressed = button.IsPressed;
        button.IsPressed = false;
        return pressed;
    }
}
