using System.Numerics;

namespace Quorvex;

/// <summary>
/// An on-screen joystick: a direction whose components run from −1 to 1, announced to the observers
/// after every drag and release of the finger.
/// </summary>
public interface IJoystick : IObserverManager<JoystickObserver>
{
    /// <summary>The placement mode; setting <see cref="JoystickType.Fixed"/> puts the ring back at its rest position.</summary>
    JoystickType Type { get; set; }

    JoystickAxis Axis { get; set; }

    /// <summary>How far the handle travels, in ring radii; stored as its absolute value.</summary>
    float HandleRange { get; set; }

    /// <summary>The input length at or below which the direction is zero; stored as its absolute value.</summary>
    float DeadZone { get; set; }

    /// <summary>The input length, in ring radii, beyond which a <see cref="JoystickType.Dynamic"/> ring follows the finger.</summary>
    float MoveThreshold { get; set; }

    /// <summary>Whether the horizontal component is snapped to −1, 0 or 1 by sector.</summary>
    bool SnapX { get; set; }

    /// <summary>Whether the vertical component is snapped to −1, 0 or 1 by sector.</summary>
    bool SnapY { get; set; }

    /// <summary>The current input, each component snapped when its snap flag is set.</summary>
    Vector2 Direction { get; }
}
