using System.Numerics;

namespace Quorvex;

/// <summary>What an on-screen joystick tells.</summary>
/// <param name="OnDirectionChanged">The joystick's <see cref="IJoystick.Direction"/> after every drag and release.</param>
public record JoystickObserver(Action<Vector2>? OnDirectionChanged = null);
