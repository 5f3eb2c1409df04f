using System.Numerics;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The last direction an on-screen joystick reported. A new direction is announced at the next
/// update; a return to rest is not. Disposing it removes only its registration on the joystick.
/// </summary>
public sealed class JoystickDirectionInteraction : ObserverManager<InputInteractionObserver<Vector2>>, IInputInteraction<Vector2>
{
    private readonly IJoystick _joystick;
    private readonly IObserverHandle _handle;
    private Vector2 _lastDirection;
    private Vector2 _value;

    public JoystickDirectionInteraction(IJoystick joystick)
    {
        ArgumentNullException.ThrowIfNull(joystick);
        _joystick = joystick;
        _handle = _joystick.AddObserver(new JoystickObserver(OnDirectionChanged: direction => _lastDirection = direction));
    }

    public Vector2 Value => _value;

    public void ProcessUpdate(float delta) => VectorInteractionUtils.Apply(this, ref _value, _lastDirection);

    public void Dispose() => _handle.Dispose();
}
