using System.Numerics;

namespace App;

/// <summary>A source of the player's steering and action buttons, read once per fixed step.</summary>
public interface IInputDetector
{
    /// <summary>A unit step along one axis, or zero.</summary>
    Vector2 GetDirection();

    /// <summary>Whether the button is pressed; a latched on-screen press is consumed by the read.</summary>
    bool IsPressed(ButtonControllerType type);
}
